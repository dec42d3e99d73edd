namespace Pips.Desktop;

/// <summary>
/// The settings panel: the bot drags the music's knob along its track, down to half from full and
/// back up to full from anything else, as a person would set it, then goes back to the pause panel
/// with its Back control.
/// </summary>
internal sealed class SettingsHandler : IScreenHandler
{
    private const int HalfWay = 5;
    private const int ReadingFrames = 30;
    private const int DragFrames = 20;
    private const int SettleFrames = 90;

    private readonly PanelBackHandler back = new(VisibleScreen.Settings, v => v.settingsBack);
    private readonly Func<System.Numerics.Vector2> remaining;
    private PlayerView? watched;
    private int target;
    private bool slid;

    public SettingsHandler() =>
        // Made once: a steer made at each plan would be garbage each time.
        remaining = () => watched!.musicVolume.PointOf(target) - watched.musicVolume.PointOf(watched.musicVolume.level);

    public bool TryPlan(PlayerView view, GestureScript script)
    {
        watched = view;
        if (view.screen != VisibleScreen.Settings)
        {
            slid = false;
            return false;
        }
        var music = view.musicVolume;
        if (slid || !music.control.canPress) return back.TryPlan(view, script);
        slid = true;
        target = music.level == music.steps ? HalfWay : music.steps;
        script.Wait(ReadingFrames);
        script.Press(music.PointOf(music.level));
        script.Steer(remaining, DragFrames);
        script.Release();
        script.Wait(SettleFrames / 9);
        return true;
    }
}
