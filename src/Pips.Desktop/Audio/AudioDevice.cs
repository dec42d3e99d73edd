/*
 * Opens raylib's audio device through Open and remembers whether that worked, so Dispose closes
 * only a device that was opened.
 */
using Pips.Platform;
using Raylib_cs;

namespace Pips.Desktop;

/// <summary>The sound output. Without a device the game plays on in silence.</summary>
internal sealed class AudioDevice : IDisposable
{
    private AudioDevice(bool isReady) => this.isReady = isReady;

    public bool isReady { get; }

    public static AudioDevice Open(EngineLog log)
    {
        // Must come before the device is opened, since that is when ALSA would print its errors.
        AlsaMessages.Silence();
        Raylib.InitAudioDevice();
        var ready = Raylib.IsAudioDeviceReady();
        if (!ready) log.Warning("no audio device: the game runs without sound.");
        return new AudioDevice(ready);
    }

    public void Dispose()
    {
        if (isReady) Raylib.CloseAudioDevice();
    }
}
