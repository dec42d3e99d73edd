using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Pips.Desktop;

/// <summary>
/// Plays a <see cref="SoundMixer"/> through raylib: one stream of 32-bit float samples whose audio
/// thread asks the mixer for each buffer as it needs it. raylib's stream callback carries no
/// context and raylib has one audio device per process, so the mixer it plays is held in one slot.
/// On the way out the mix fades to silence first, and the device plays that silence before the
/// stream stops, so quitting never cuts a sound.
/// </summary>
internal sealed unsafe class MixerOutput : IDisposable
{
    /// <summary>The longest a quit waits for the fade to be heard.</summary>
    private static readonly TimeSpan FadeWait = TimeSpan.FromMilliseconds(250);

    /// <summary>Silence played after the fade, so that what the device still buffers is silence too.</summary>
    private const int SilenceAfterFade = SoundMixer.SampleRate / 20;

    private static SoundMixer? playing;
    private readonly AudioStream stream;
    private readonly SoundMixer mixer;

    public MixerOutput(SoundMixer mixer)
    {
        this.mixer = mixer;
        stream = Raylib.LoadAudioStream(SoundMixer.SampleRate, 32, 1);
        Volatile.Write(ref playing, mixer);
        Raylib.SetAudioStreamCallback(stream, &Fill);
        Raylib.PlayAudioStream(stream);
    }

    public void Dispose()
    {
        mixer.SetMaster(0f);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (mixer.silentSamples < SilenceAfterFade && clock.Elapsed < FadeWait) Thread.Sleep(5);
        Raylib.StopAudioStream(stream);
        Raylib.UnloadAudioStream(stream);
        Volatile.Write(ref playing, null);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, (int)frames);
        try
        {
            if (Volatile.Read(ref playing) is { } mixer) mixer.Render(output);
            else output.Clear();
        }
        catch (Exception)
        {
            // Thrown back into raylib's audio thread it would end the program: the game goes on in silence instead.
            Volatile.Write(ref playing, null);
            output.Clear();
        }
    }
}
