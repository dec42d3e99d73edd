/*
 * Builds the waiting and message popups under one canvas object, then the manager that shows and
 * hides them. Build makes the panels first, adds the PlayScene component and switches the canvas
 * on, and last hands that canvas to the UIManager. Both results are stored on the session, where
 * the OK button finds the manager. Popup gives each panel its states and triggers, with Scale
 * turning an easing curve into the callback that sizes the panel.
 */
using System.Numerics;
using Pips.Platform;

namespace Pips;

/// <summary>
/// The play scene's canvas with the popups the game opens, and the popup front pointed at it.
/// Each popup pops in on "Show" and shrinks away on "Hide", reaching "End" when it is gone.
/// </summary>
internal static class PopupScene
{

    private const float ShowTime = 0.22f;
    private const float HideTime = 0.16f;
    /// <summary>
    /// Above the pause and power-up panels, which share the layer with orders from 150 up, so a
    /// popup covers them.
    /// </summary>
    private const int PanelOrder = 200;


    public static void Build(GameSession session)
    {
        var (engine, texts) = (session.engine, session.texts);
        // Built switched off: the canvas takes its popups when it wakes.
        var canvasObject = engine.CreateObject("PlayScene");
        canvasObject.SetActive(false);
        var waiting = Popup(engine, canvasObject, PopupName.PopupWaiting);
        var spinner = engine.CreateObject("Spinner", waiting.transform);
        spinner.transform.localPosition = new Vector3(0f, 0.35f, 0f);
        PanelParts.Sprite(spinner, SpriteCatalog.Spinner, PanelOrder + 1);
        spinner.AddComponent<SelfRotate>().speed = 300f;
        AddText(engine, waiting, texts[TextKey.Waiting], new Vector3(0f, -0.45f, 0f));

        var message = Popup(engine, canvasObject, PopupName.PopupMessage);
        AddText(engine, message, texts[TextKey.NoVideo], new Vector3(0f, 0.6f, 0f));
        AddText(engine, message, texts[TextKey.TryAgainLater], new Vector3(0f, 0.2f, 0f));
        // The handler reads session.popups when pressed, not now: the manager is only assigned
        // further down.
        PanelParts.Button(engine, message, "OK Button", SpriteCatalog.ButtonPlate, ButtonLook.Primary, texts[TextKey.Ok], new Vector3(0f, -0.6f, 0f), PanelOrder + 1,
            () => session.popups.HidePopup(PopupName.PopupMessage));

        var canvas = session.canvas = canvasObject.AddComponent<PlayScene>();
        canvasObject.SetActive(true);
        var popups = session.popups = engine.CreateObject("UIManager").AddComponent<UIManager>();
        popups.m_CurrentCanvas = canvas;
    }

    private static SceneObject Popup(Engine engine, SceneObject canvas, PopupName name)
    {
        var panel = engine.CreateObject(name.ToString(), canvas.transform);
        // Off in its own right, so switching the canvas on does not reveal it; scale zero is also
        // where the grow curve starts.
        panel.SetActive(false);
        panel.transform.localScale = Vector3.Zero;
        PanelParts.Sprite(panel, SpriteCatalog.PopupPanel, PanelOrder);
        panel.AddComponent<UIPopup>().m_PopUpName = name;
        var grow = Scale(panel, t => Easing.Evaluate(Ease.OutBack, t));
        // Runs from full size to nothing, slowly at first: halfway through, the scale is 1 - 0.25
        // = 0.75.
        var shrink = Scale(panel, t => 1f - Easing.Evaluate(Ease.InQuad, t));
        // Open has no length and no next state, so a shown panel rests there until Hide is
        // triggered.
        panel.AddComponent<Animator>()
            .AddState("Idle")
            .AddState(UIPopup.ShowTrigger, ShowTime, grow, next: "Open")
            .AddState("Open")
            .AddState(UIPopup.HideTrigger, HideTime, shrink, next: UIPopup.EndState)
            .AddState(UIPopup.EndState)
            .AddTrigger(UIPopup.ShowTrigger, UIPopup.ShowTrigger)
            .AddTrigger(UIPopup.HideTrigger, UIPopup.HideTrigger);
        return panel;
    }

    private static Action<float> Scale(SceneObject panel, Func<float, float> curve) =>
        t => panel.transform.localScale = new Vector3(curve(t));

    private static void AddText(Engine engine, SceneObject parent, string text, Vector3 at) =>
        PanelParts.Text(engine, parent, text, at, TextStyles.PanelBody, PanelOrder + 1);
}
