/*
 * Scripts the card-by-card betting tutorial as a table that BettingTutorial plays. NextScreen and
 * PreviousScreen both go through MoveTo, which switches windows and then runs the Enter action of
 * the row with the new window's index, so an action runs whichever side its window is reached
 * from. For that reason rows write absolute values, such as the coins left, and put back cards,
 * faces and buttons that a later row changes. No price is computed: the coin figures are worked
 * out by hand and must be changed together with the texts.
 */
using Furlong.Game.Common;
using static Furlong.Game.Tutorial.BettingTutorial;

namespace Furlong.Game.Tutorial;

/// <summary>What a window of the card-by-card betting tutorial offers besides the way back.</summary>
public enum WindowOffer
{
    /// <summary>
    /// Deal1 to Deal3 go with card slots 0 to 2: a row that offers one hides that slot, and
    /// DealFirstCard, DealSecondCard and DealThirdCard deal to it. Dealing also moves to the next
    /// window, so the new coin count is written by the following row.
    /// </summary>
    Next, Deal1, Deal2, Deal3,
    /// <summary>Only the way back: a card, a shop button or the race button is the way on.</summary>
    OnlyBack,
}

/// <summary>One window of the card-by-card betting tutorial: its text in English and Spanish, its offer, and what showing it does.</summary>
public sealed record BettingTutorialStep(string English, string Spanish, WindowOffer Offer, Action<BettingTutorial>? Enter = null);

/// <summary>
/// The windows of the card-by-card betting tutorial, the step number being the place in the table:
/// three cards dealt and given back, the same bet held three times, the bets for the race, and the
/// tools bought in the shop.
/// </summary>
public static class BettingTutorialSteps
{
    /// <summary>
    /// Rows 0 to 28 are paired by index with tutorialWindows, so a row added or removed needs the
    /// same change there and shifts the numbers after it. Start shows window 0 without running an
    /// action, so an Enter on row 0 would run only on the way back to it. A row without Enter
    /// leaves bag, cards and buttons as they were. Hide, Show and SetInteractable index the cards
    /// unchecked, so three slots are required; null labels and shop buttons are skipped.
    /// </summary>
    public static readonly BettingTutorialStep[] Steps =
    [
        // 0
        new("This is the betting screen. Here you buy your bets for the next race, card by card.",
            "Esta es la pantalla de apuestas. Aquí compras, carta a carta, tus apuestas para la próxima carrera.",
            WindowOffer.Next),
        // 1
        new("Each bet card names a horse's colour and the place it must finish: 1st, 2nd or 3rd. Its price is on the tag; a bet that pays more costs more.",
            "Cada carta de apuesta indica el color de un caballo y el puesto en que debe llegar: 1º, 2º o 3º. Su precio está en la etiqueta; una apuesta que paga más cuesta más.",
            WindowOffer.Next),
        // 2
        new("You have 100 coins. Tap Deal to take your first card from the deck.",
            "Tienes 100 monedas. Toca Repartir para sacar tu primera carta del mazo.",
            WindowOffer.Deal1,
            s =>
            {
                // The slot stays empty until the deal; coming back from row 3, this takes the
                // first card off the table again.
                s.Hide(0);
                s.SetCoins(100);
            }),
        // 3
        new("The red horse first costs 36 coins. Take a second card.",
            "El caballo rojo primero cuesta 36 monedas. Saca una segunda carta.",
            WindowOffer.Deal2,
            s =>
            {
                // Hides the slot of the next deal, not the one just dealt to, so the card on its
                // way to slot 0 is left alone.
                s.Hide(1);
                // 100 - 36 = 64. The red card is paid for here because DealAndGoOn writes no coins
                // itself.
                s.SetCoins(64);
            }),
        // 4
        new("The yellow horse second costs 21 coins. Take a third card.",
            "El caballo amarillo segundo cuesta 21 monedas. Saca una tercera carta.",
            WindowOffer.Deal3,
            s =>
            {
                s.Hide(2);
                // 64 - 21 = 43; the 3 coins of the white card then leave the 40 of row 5.
                s.SetCoins(43);
            }),
        // 5
        new("The white horse third costs only 3 coins. Three cards are all you can hold in a race, and 40 coins are left.",
            "El caballo blanco tercero cuesta solo 3 monedas. En una carrera puedes tener tres cartas como mucho, y te quedan 40 monedas.",
            WindowOffer.Next,
            s => s.SetCoins(40)),
        // 6
        new("Changed your mind? Until the race starts you can give a card back and have its price back.",
            "¿Has cambiado de idea? Hasta que empiece la carrera puedes devolver una carta y recuperar su precio.",
            WindowOffer.Next,
            s => s.SetInteractable(1, false)),
        // 7
        new("Tap the second card to give it back.",
            "Toca la segunda carta para devolverla.",
            WindowOffer.OnlyBack,
            s =>
            {
                // Needed on the way back from row 8, which has already shown 61.
                s.SetCoins(40);
                // Row 8 makes the first card tappable and hides the second; both are undone here,
                // so that the second is again the one to tap.
                s.SetInteractable(0, false);
                s.SetInteractable(1, true);
                s.Show(1);
            }),
        // 8
        new("Its 21 coins are back in your bag. Now give back the first card.",
            "Sus 21 monedas vuelven a tu bolsa. Ahora devuelve la primera carta.",
            WindowOffer.OnlyBack,
            s =>
            {
                // 40 + 21 = 61, the price of the yellow card returned.
                s.SetCoins(61);
                s.SetInteractable(0, true);
                // Row 9 hides the first card and makes the third tappable; this line and the next
                // undo that for a player stepping back.
                s.Show(0);
                s.SetInteractable(2, false);
                s.Hide(1);
            }),
        // 9
        new("And give back the third card too.",
            "Y devuelve también la tercera carta.",
            WindowOffer.OnlyBack,
            s =>
            {
                // 61 + 36 = 97; the last 3 coins follow in row 10.
                s.SetCoins(97);
                s.SetInteractable(2, true);
                // Row 10 hides the third card, so on the way back it has to be shown before it can
                // be tapped.
                s.Show(2);
                s.Hide(0);
            }),
        // 10
        new("All 100 coins are back. You may also hold the same bet more than once.",
            "Ya tienes otra vez tus 100 monedas. También puedes tener la misma apuesta más de una vez.",
            WindowOffer.Next,
            s =>
            {
                // Rows 11 and 18 give the cards other bets. The first faces are put back here
                // because rows 9, 8 and 7 show these cards again to a player stepping back, and
                // set no faces themselves.
                s.ChangeCardAppearance(0, Horsecolor.red, 1);
                s.ChangeCardAppearance(1, Horsecolor.yellow, 2);
                s.ChangeCardAppearance(2, Horsecolor.white, 3);
                s.SetCoins(100);
                s.Hide(2);
                // Row 9 left the third card tappable. From here no row makes a card tappable until
                // row 15.
                s.AllStill();
            }),
        // 11
        new("Bet three times on the white horse third. Deal the first card.",
            "Apuesta tres veces por el caballo blanco tercero. Reparte la primera carta.",
            WindowOffer.Deal1,
            s =>
            {
                // Coming from row 10 all three slots are hidden, so the faces change out of sight
                // and rows 12 and 13 need not set them.
                s.AllWhiteThird();
                s.SetCoins(100);
                s.Hide(0);
            }),
        // 12
        new("Deal the second card.",
            "Reparte la segunda carta.",
            WindowOffer.Deal2,
            s =>
            {
                // 100 - 3 = 97, then 94 and 91 in rows 13 and 14: three copies at 3 coins make the
                // 9 that row 14 names.
                s.SetCoins(97);
                s.Hide(1);
            }),
        // 13
        new("And deal the third.",
            "Y reparte la tercera.",
            WindowOffer.Deal3,
            s =>
            {
                s.SetCoins(94);
                s.Hide(2);
            }),
        // 14
        new("Three copies of one bet for 9 coins: if the white horse comes in third, every copy pays.",
            "Tres copias de una apuesta por 9 monedas: si el caballo blanco llega tercero, cobras cada copia.",
            WindowOffer.Next,
            s =>
            {
                s.SetCoins(91);
                // Undoes row 15, which makes the third card tappable.
                s.SetInteractable(2, false);
            }),
        // 15
        new("Give them back one by one. Tap the third card.",
            "Devuélvelas una a una. Toca la tercera carta.",
            WindowOffer.OnlyBack,
            s =>
            {
                s.SetCoins(91);
                s.Show(2);
                // Stills all the cards first, then enables one. The other way round, AllStill
                // would switch off the third card too, and this row offers no Next to go on with.
                s.AllStill();
                s.SetInteractable(2, true);
            }),
        // 16
        new("Now the second card.",
            "Ahora la segunda carta.",
            WindowOffer.OnlyBack,
            s =>
            {
                // 91 + 3 = 94, then 97 in row 17 and 100 in row 18: the copies come back at the
                // price paid.
                s.SetCoins(94);
                // Row 17 hides the second card, so it is shown again for a player coming back.
                s.Show(1);
                s.Hide(2);
                s.AllStill();
                s.SetInteractable(1, true);
            }),
        // 17
        new("And the first card.",
            "Y la primera carta.",
            WindowOffer.OnlyBack,
            s =>
            {
                // Row 18 changes all three faces for the race. The white ones are restored here,
                // since rows 16 and 15 show their cards on the way back without setting a face.
                s.AllWhiteThird();
                s.SetCoins(97);
                s.Show(0);
                s.Hide(1);
                s.AllStill();
                s.SetInteractable(0, true);
            }),
        // 18
        new("Now the bets for this race: the yellow horse first, the orange horse second and the red horse third. Deal the first card.",
            "Ahora las apuestas para esta carrera: el caballo amarillo primero, el naranja segundo y el rojo tercero. Reparte la primera carta.",
            WindowOffer.Deal1,
            s =>
            {
                // The race bets are set before the first deal, so rows 19 and 20 change only coins
                // and slots.
                s.ChangeCardAppearance(0, Horsecolor.yellow, 1);
                s.ChangeCardAppearance(1, Horsecolor.orange, 2);
                s.ChangeCardAppearance(2, Horsecolor.red, 3);
                s.SetCoins(100);
                // Takes away the last white copy and so empties the slot for the deal; coming back
                // from row 19, it removes the yellow card.
                s.Hide(0);
                s.AllStill();
            }),
        // 19
        new("Deal the second card.",
            "Reparte la segunda carta.",
            WindowOffer.Deal2,
            s =>
            {
                // 100 - 33 = 67 for the yellow card; the orange one takes 18 more, down to 49, and
                // the red one 12 more, down to the 37 of row 21.
                s.SetCoins(67);
                s.Hide(1);
            }),
        // 20
        new("Deal the third card.",
            "Reparte la tercera carta.",
            WindowOffer.Deal3,
            s =>
            {
                s.SetCoins(49);
                s.Hide(2);
            }),
        // 21
        new("Your objective is to make sure that the yellow horse comes in first, the orange horse comes in second and the red horse comes in third.",
            "Tu objetivo es conseguir que el caballo amarillo entre en meta el primero, el naranja el segundo y el rojo el tercero.",
            WindowOffer.Next,
            s => s.SetCoins(37)),
        // 22
        new("Two tools help you in the race: binoculars show you a bet of another player, and a barrier holds a horse to one space on its next move.",
            "En la carrera te ayudan dos herramientas: los prismáticos te muestran una apuesta de otro jugador y una barrera deja a un caballo en una sola casilla en su próximo movimiento.",
            WindowOffer.Next),
        // 23
        new("You have 4 binoculars and 4 barriers. At a racecourse you can spend up to 6 of each.",
            "Tienes 4 prismáticos y 4 barreras. En un hipódromo puedes gastar hasta 6 de cada.",
            WindowOffer.Next,
            s => SetInteractable(s.binocularBuy, false)),
        // 24
        new("Tap +2 beside the binoculars to get two more.",
            "Toca +2 junto a los prismáticos para conseguir dos más.",
            WindowOffer.OnlyBack,
            s =>
            {
                // BuyMoreBinocualars shows 6, hides the button and moves on. Coming back from row
                // 25, the label and the button are therefore restored so that the purchase can be
                // repeated; it ends at 6 again, because the count is assigned and not added to.
                SetCount(s.numBinoculars, 4);
                s.binocularBuy?.GameObject.SetActive(true);
                // Called without s, this is the static overload that takes a button and ignores
                // null; s.SetInteractable takes a card index.
                SetInteractable(s.binocularBuy, true);
            }),
        // 25
        new("Now tap +2 beside the barriers.",
            "Ahora toca +2 junto a las barreras.",
            WindowOffer.OnlyBack,
            s =>
            {
                // Does for the barriers what row 24 does for the binoculars, here on the way back
                // from row 26.
                SetCount(s.numBarriers, 4);
                s.barrierBuy?.GameObject.SetActive(true);
                SetInteractable(s.barrierBuy, true);
                // Undoes row 28 for a player who has stepped back this far.
                SetInteractable(s.raceButton, false);
            }),
        // 26
        new("If at the end of the third race at a racecourse you have more coins than the other players, you recover for free the binoculars and barriers you spent.",
            "Si al final de la tercera carrera en un hipódromo tienes más monedas que los otros jugadores, recuperas gratis los prismáticos y barreras que gastaste en él.",
            WindowOffer.Next),
        // 27
        new("When your bets and tools are ready, the red button starts the race.",
            "Cuando tengas listas tus apuestas y herramientas, el botón rojo empieza la carrera.",
            WindowOffer.Next),
        // 28
        new("Tap the red button to go to the race tutorial.",
            "Toca el botón rojo para ir al tutorial de la carrera.",
            WindowOffer.OnlyBack,
            s => SetInteractable(s.raceButton, true)),
    ];
}
