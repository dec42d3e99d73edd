/*
 * Builds the two cards for the advert flow, one for waiting and one for failure, and hands them to
 * the presenter along with the OK button and the show and hide times. Build makes each card
 * through Card, which leaves it inactive, then adds the contents as children. Nothing here shows a
 * card; that is left to whoever holds the presenter's references.
 */
using System.Numerics;
using Pips.Platform;

namespace Pips;

/// <summary>The advert's cards, hidden at scale 0: the waiting card with its spinner, and the message that no advert could be shown with its OK.</summary>
internal static class AdvertCardScene
{
    private const float ShowTime = 0.22f;
    private const float HideTime = 0.16f;
    /// <summary>
    /// Above the 150 of the game-over panels; the contents of these cards take 201.
    /// </summary>
    private const int PanelOrder = 200;

    public static void Build(Engine engine, TextTable texts, AdvertCardPresenter cards)
    {
        var waiting = Card(engine, "Waiting Card");
        var spinner = engine.CreateObject("Spinner", waiting.Transform);
        spinner.Transform.LocalPosition = new Vector3(0f, 0.35f, 0f);
        PanelParts.Sprite(spinner, SpriteCatalog.Spinner, PanelOrder + 1);
        spinner.AddComponent<SelfRotate>().Speed = 300f;
        AddText(engine, waiting, texts[TextKey.Waiting], new Vector3(0f, -0.45f, 0f));

        var message = Card(engine, "Message Card");
        AddText(engine, message, texts[TextKey.NoVideo], new Vector3(0f, 0.6f, 0f));
        AddText(engine, message, texts[TextKey.TryAgainLater], new Vector3(0f, 0.2f, 0f));
        // Binds the presenter's own handler, so the presenter must exist before Build runs.
        cards.OkButton = PanelParts.Button(engine, message, "OK Button", SpriteCatalog.ButtonPlate, ButtonLook.Primary, texts[TextKey.Ok], new Vector3(0f, -0.6f, 0f), PanelOrder + 1,
            cards.OnMessageOk);

        cards.WaitingCard = waiting;
        cards.MessageCard = message;
        cards.ShowTime = ShowTime;
        cards.HideTime = HideTime;
    }

    private static SceneObject Card(Engine engine, string name)
    {
        var card = PanelParts.Panel(engine, name, SpriteCatalog.PopupPanel, Vector3.Zero, PanelOrder);
        // Switched off before its contents are added, so they stay hidden with it until the card
        // is activated.
        card.SetActive(false);
        return card;
    }

    private static void AddText(Engine engine, SceneObject parent, string text, Vector3 at) =>
        PanelParts.Text(engine, parent, text, at, TextStyles.PanelBody, PanelOrder + 1);
}
