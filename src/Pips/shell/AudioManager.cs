/*
 * Registers one component as the shared sound front in Awake and gives it up in OnDestroy. Callers
 * reach it through Instance, which passes the field through Singleton.Require; the effect methods
 * have empty bodies, so a call changes no state.
 */
using Pips.Platform;

namespace Pips;

/// <summary>The game's sound front: one operation per effect.</summary>
public sealed class AudioManager : Component
{
    private static AudioManager? instance;

    public static AudioManager Instance => Singleton.Require(instance);

    protected override void Awake() => Singleton.Register(ref instance, this);

    protected override void OnDestroy() => Singleton.Release(ref instance, this);

    public void PlayFruitSpawnAudio() { }
    public void PlayPickUpAudio() { }
    public void PlaySwishSound() { }
    public void PlayDropAudio() { }
    public void PlayMergeAudio() { }
    public void PlayBuildUpAudio() { }
    public void PlayExplodeAudio() { }
    public void PlayBarFull() { }
    public void PlayButtonSound() { }
    public void PlaySwipeAudio() { }
}
