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

    private readonly PanelBackHandler back = new(VisibleScreen.Settings, v => v.SettingsBack);
    private readonly Func<System.Numerics.Vector2> remaining;
    private PlayerView? watched;
    private int target;
    private bool slid;

    public SettingsHandler() =>
        // Made once: a steer made at each plan would be garbage each time.
        remaining = () => watched!.MusicVolume.PointOf(target) - watched.MusicVolume.PointOf(watched.MusicVolume.Level);

    public bool TryPlan(PlayerView view, GestureScript script)
    {
        watched = view;
        if (view.Screen != VisibleScreen.Settings)
        {
            slid = false;
            return false;
        }
        var music = view.MusicVolume;
        if (slid || !music.Control.CanPress) return back.TryPlan(view, script);
        slid = true;
        target = music.Level == music.Steps ? HalfWay : music.Steps;
        script.Wait(ReadingFrames);
        script.Press(music.PointOf(music.Level));
        script.Steer(remaining, DragFrames);
        script.Release();
        script.Wait(SettleFrames / 9);
        return true;
    }
}
