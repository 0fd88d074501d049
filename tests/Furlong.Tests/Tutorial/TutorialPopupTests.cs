/*
 * Checks how tutorial popups open, give way to one another, time out and pick their text, on
 * headless screens opened through TutorialHost. Tests reach a step either by the arrows and keys
 * or by setting currentScreen and calling DisplayScreen. They then run the game for a fraction of
 * a second, as popups open and close over time. A popup counts as shown while it is not destroyed
 * and its endScale is above zero, which is what PopupText reads.
 */
using System.Numerics;
using Furlong.Engine.Input;
using Furlong.Game.Common;
using Furlong.Game.Help;
using Furlong.Game.Tutorial;

namespace Furlong.Tests.Tutorial;

/// <summary>The popups of the tutorial screens: one at a time, in the campaign's language, gone with each new touch.</summary>
public class TutorialPopupTests
{
    /// <summary>
    /// The flag says whether a touch removes the popup. On leaderboard_tutorial it does not, so
    /// there the same text is expected before and after each touch.
    /// </summary>
    [Theory]
    [InlineData("destinations_tutorial", true)]
    [InlineData("betting_random_tutorial", true)]
    [InlineData("results_tutorial", true)]
    [InlineData("leaderboard_tutorial", false)]
    public void AHeldTouchTakesOnePopupAwayAndTheNextGoesOnlyWithANewTouch(string scene, bool dismisses)
    {
        var t = new TutorialHost(scene);
        t.Host.RunFor(0.3);
        var first = t.PopupText;
        Assert.NotNull(first);

        // The finger stays down from here until the later Touch with held false, across the change
        // of step.
        t.Touch(held: true, 0.4);
        Assert.Equal(dismisses ? null : first, t.PopupText);

        // Still held: the arrow key steps on, and the new popup stays.
        t.Host.PressKey(Key.Right);
        Assert.Equal(1, t.Step);
        // A second is well over the 0.4 s in which the first touch did its work, so a hold that
        // still counted would have removed the new popup by now.
        t.Host.RunFor(1.0);
        var second = t.PopupText;
        Assert.NotNull(second);
        Assert.NotEqual(first, second);

        // Lifting the finger must leave the popup alone; only the press that follows may take it
        // away.
        t.Touch(held: false);
        Assert.Equal(second, t.PopupText);
        t.Touch(held: true, 0.4);
        Assert.Equal(dismisses ? null : second, t.PopupText);
    }

    [Fact]
    public void ShowingAPopupTakesTheOneOnDisplayAwayFirst()
    {
        var t = new TutorialHost("destinations_tutorial");
        t.Next();
        t.Next();
        t.Next();
        // A closing box can still hang under Popups while it shrinks. Its endScale is already
        // zero, so the filter leaves only boxes that are open or opening.
        var open = t.Host.World.Find("Canvas/Tutorial/Popups")!.Children
            .Select(c => c.GetComponent<PopupBox>()!).Where(b => b.endScale != Vector3.Zero).ToList();
        Assert.Single(open);
        Assert.Same(t.Screen.currentPopup, open[0]);
    }

    [Fact]
    public void APopupStaysTenSecondsOnceOpenThenGoes()
    {
        var t = new TutorialHost("leaderboard_tutorial");
        // The box is kept in a local because the test goes on asking about this one after it has
        // been destroyed.
        var box = t.Screen.currentPopup!;
        // The ten seconds count from when the box is fully open, so the fade must start between
        // 10.1 and 10.3 s of running time. The box must be gone by 10.6 s.
        t.Host.RunFor(10.1);
        Assert.False(box.fading);
        t.Host.RunFor(0.2);
        Assert.True(box.fading);
        t.Host.RunFor(0.3);
        Assert.True(box.IsDestroyed);
    }

    // Where each popup stands: its step's own place, or one that leaves what the step explains in view.
    public static TheoryData<string, int, Languages, string, float, float> Texts => new()
    {
        { "destinations_tutorial", 0, Languages.spanish,
            "Bienvenido al tutorial. Aquí aprenderás las funciones básicas del juego mientras juegas. Click en la flecha  amarilla de la derecha para continuar. ", 0, -3.6f },
        { "destinations_tutorial", 4, Languages.english,
            "Each city requires you to have a minimum number of coins in your bag. For example, in order to race in Warsaw, you need at least 4000 coins in your bag.", 0, -3.6f },
        { "destinations_tutorial", 5, Languages.spanish,
            "Estos son los precios que tienes que pagar por viajar a cada ciudad. Los aviones aparecerán de forma aleatoria cada vez que vayas a jugar en un hipódromo. Podrás viajar gratis en avión, aunque todavía necesitarás un mínimo de monedas en tu bolsa para hacer el viaje.", 0, -3.6f },
        { "betting_random_tutorial", 5, Languages.english,
            "Now click on the second card in order to exchange it for a new random card.  ", 0, 3.22f },
        { "betting_random_tutorial", 0, Languages.spanish,
            "Esta es la pantalla de apuestas.Aquí eliges los caballos por los que vas a apostar.", 0, 0 },
        { "results_tutorial", 4, Languages.spanish,
            "En el centro de la pantalla se muestran todos los jugadores. Las monedas que cada jugador ganó en la carrera (en amarillo) y las monedas que actualmente tienen los jugadores en su bolsa. En la siguiente pantalla las monedas que se han ganado se añaden a la bolsa de los jugadores.", -5.19f, 1.76f },
        { "results_tutorial", 7, Languages.english, "To view the leaderboard, press the trophy button.", -5.19f, 1.76f },
        { "leaderboard_tutorial", 1, Languages.english,
            "That's the end of the tutorial. If you want to see the tutorial again then you can turn it on in the Settings menu from the main screen.", 0, 3.75f },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void EachStepShowsItsTextInTheCampaignsLanguageInTheUsualBox(string scene, int step, Languages language,
        string text, float x, float y)
    {
        // The language goes in through the constructor, which stores it before the scene starts.
        var t = new TutorialHost(scene, language);
        var screen = t.Screen;
        screen.currentScreen = step;
        screen.DisplayScreen();
        t.Host.RunFor(0.3);
        Assert.Equal(text, t.PopupText);
        var box = screen.currentPopup!.GameObject;
        // The x and y of the row are the box's own position, with z at 0. Most rows share a place
        // with another row of the same screen, while betting_random_tutorial moves from 0, 0 to 0,
        // 3.22.
        Assert.Equal(new Vector3(x, y, 0), box.Position);
        Assert.Equal(TutorialScreen.PopupStay, screen.currentPopup.waitToFadeDuration);
    }

    /// <summary>
    /// Step numbers below or beyond the screen's entries must be ignored by DisplayScreen without
    /// an exception.
    /// </summary>
    [Theory]
    [InlineData("destinations_tutorial", 10)]
    [InlineData("destinations_tutorial", -1)]
    [InlineData("betting_random_tutorial", 14)]
    [InlineData("results_tutorial", 9)]
    [InlineData("leaderboard_tutorial", 2)]
    public void AStepWithoutAnEntryLeavesTheScreenAsItWas(string scene, int step)
    {
        var t = new TutorialHost(scene);
        var screen = t.Screen;
        // The box itself is remembered, not its text, so a new popup with the same words would
        // fail the test.
        var popup = screen.currentPopup;
        bool next = t.NextShown, back = t.BackShown;
        screen.currentScreen = step;
        screen.DisplayScreen();
        t.Host.RunFor(0.3);
        Assert.Same(popup, screen.currentPopup);
        // The same box could still be on its way out; a text that is not null shows it is neither
        // closing nor destroyed.
        Assert.NotNull(t.PopupText);
        Assert.Equal((next, back), (t.NextShown, t.BackShown));
    }
}
