using Furlong.Engine.Core;
using Furlong.Engine.Ui;

namespace Furlong.Game.Tutorial;

/// <summary>
/// Steps through a row of prepared windows, one shown at a time; past the last one the whole
/// overlay (this object) goes. The back button works only away from the first window.
/// </summary>
public sealed class Tutorial : Behaviour
{
    public List<GameObject> tutorialWindows = [];
    public Button? prevButton;
    public int tutorialIndex;

    protected override void Start()
    {
        for (int i = 0; i < tutorialWindows.Count; i++) tutorialWindows[i].SetActive(i == 0);
        tutorialIndex = 0;
        if (prevButton is not null) prevButton.Interactable = false;
    }

    public void AdvanceTutorial()
    {
        if (tutorialWindows.Count == 0) return;
        tutorialWindows[tutorialIndex].SetActive(false);
        tutorialIndex++;
        if (tutorialIndex >= tutorialWindows.Count)
        {
            World.Destroy(GameObject);
            return;
        }
        tutorialWindows[tutorialIndex].SetActive(true);
        if (prevButton is not null) prevButton.Interactable = true;
    }

    public void BackTrackTutorial()
    {
        if (tutorialIndex <= 0 || tutorialIndex >= tutorialWindows.Count) return;
        tutorialWindows[tutorialIndex].SetActive(false);
        tutorialIndex--;
        if (tutorialIndex == 0 && prevButton is not null) prevButton.Interactable = false;
        tutorialWindows[tutorialIndex].SetActive(true);
    }
}
