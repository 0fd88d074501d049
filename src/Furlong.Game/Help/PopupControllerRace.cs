using System.Numerics;
using Furlong.Engine.Core;
using Furlong.Engine.Ui;
using Furlong.Game.Common;
using Furlong.Game.State;

namespace Furlong.Game.Help;

/// <summary>
/// The race's step help: a small box beside the part of the screen that the human player's current
/// step uses (choose a card, lay it, use a tool, move a horse), in the player's language.
/// </summary>
public sealed class PopupControllerRace : Behaviour
{
    public static readonly Vector2 StepBoxSize = new(350, 150);

    public static readonly string[] StepTexts =
    [
        "Select a card to play.",
        "Place your selected card.",
        "Select to use a barrier or a binocular.",
        "Press the horseshoe to move the desired horse.",
    ];

    public static readonly string[] StepTextsSpanish =
    [
        "Elige una carta para jugar.",
        "Coloca la carta que has elegido.",
        "Elige si usas una barrera o unos prismáticos.",
        "Toca la herradura para mover el caballo que quieras.",
    ];

    public GameObject? popupCanvas;
    public GameObject? popupPrefab;
    public GameObject[] popupLocations = [];
    public Button? questionMark;
    public int popupIndex;
    /// <summary>The human player's step now, asked when the help is switched on; the race screen's builder hands it in.</summary>
    public Func<int>? currentStep;
    public PopupBox? currentPopup;
    public List<PopupInfo> allpopupInfo = [];
    public bool popupsON;

    protected override void Start() => DefinePopupInfo();

    public void DefinePopupInfo()
    {
        allpopupInfo = [];
        for (int i = 0; i < StepTexts.Length; i++)
        {
            var at = i < popupLocations.Length ? popupLocations[i].Position : Vector3.Zero;
            allpopupInfo.Add(new PopupInfo(StepTexts[i], StepTextsSpanish[i], StepBoxSize, at));
        }
    }

    public void ShowPopup()
    {
        if (popupPrefab is null || popupCanvas is null || popupIndex < 0 || popupIndex >= allpopupInfo.Count) return;
        var info = allpopupInfo[popupIndex];
        // The record holds (width, height); the box takes its vertical extent first.
        bool english = SceneDataSaver.Obtain(World).Language == Languages.english;
        var box = PopupBox.Make(popupPrefab, popupCanvas, info.GetPosition(), info.GetScale().Y, info.GetScale().X,
            english ? info.GetEnglishText() : info.GetSpanishText());
        if (box is null) return;
        RemovePopup();
        box.Create();
        currentPopup = box;
    }

    public void ShowNextPopup()
    {
        AdvancePopupIndex();
        ShowPopup();
    }

    public void AdvancePopupIndex()
    {
        popupIndex++;
        if (popupIndex >= allpopupInfo.Count) popupIndex = 0;
    }

    public void ReversePopupIndex() => popupIndex = Math.Max(0, popupIndex - 1);

    public void ShowPopupByIndex(int index)
    {
        if (!popupsON) return;
        popupIndex = index;
        ShowPopup();
    }

    public void ToggleQuestionMark()
    {
        popupsON = !popupsON;
        HelpModeController.TintQuestionMark(questionMark, popupsON);
        if (!popupsON)
        {
            RemovePopup();
            return;
        }
        popupIndex = currentStep?.Invoke() ?? popupIndex;
        ShowPopup();
    }

    public void RemovePopup()
    {
        if (currentPopup is null || currentPopup.IsDestroyed) return;
        currentPopup.Remove();
    }
}
