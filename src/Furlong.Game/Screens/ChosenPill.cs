using Furlong.Engine.Ui;

namespace Furlong.Game.Screens;

/// <summary>Shows which pill of a settings row is chosen: it alone is tinted and checked.</summary>
public static class ChosenPill
{
    public static void Show(Button[] buttons, int chosen)
    {
        for (int i = 0; i < buttons.Length; i++)
        {
            var image = buttons[i].GameObject.Child(Settings.TintChild)?.GetComponent<Image>();
            if (image is not null) image.Color = i == chosen ? Settings.SelectedTint : Settings.UnselectedTint;
            buttons[i].GameObject.Child(Settings.CheckChild)?.SetActive(i == chosen);
        }
    }
}
