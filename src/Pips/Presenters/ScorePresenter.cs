using System.Globalization;
using System.Numerics;
using Pips.Platform;

namespace Pips;

/// <summary>
/// The score and the power-up bar on the HUD: the score counting up to the stored one, the best,
/// the bar's fill and the full bar's gift offer, the gift icon's pulse, and the effects where
/// points are earned.
/// </summary>
public sealed class ScorePresenter(GameSession session) : Component
{
    /// <summary>Uniform scale the score display rests at, and the peak of its pulse.</summary>
    private const float ScoreRestScale = 20f;
    private const float ScorePulseScale = 21.5f;

    /// <summary>The bar's fill keeps this share of its height; only its width follows the points.</summary>
    internal const float BarFillHeight = 0.6f;

    internal static readonly Vector3 GiftPulseScale = new(32f, 475f, 286f);
    internal static readonly Vector3 FlattenedHolder = new(1f, 0f, 1f);
    private static readonly Vector3 ExplosionParticleEuler = new(-90f, 180f, 0f);
    private static readonly Vector3 EmptyBar = new(0f, BarFillHeight, 1f);

    public TextElement ScoreText { get; internal set; } = null!;
    public TextElement HighScoreText { get; internal set; } = null!;

    /// <summary>Under the score while the day's challenge is played: which game this is, and whose day.</summary>
    public TextElement DailyText { get; internal set; } = null!;
    public SceneObject ScoreObject { get; internal set; } = null!;

    /// <summary>Base duration of the score's pulse.</summary>
    public float PanelTweenTime { get; internal set; }
    public Ease PanelTweenType { get; internal set; }

    /// <summary>The bar's fill: its x scale is the share of the threshold collected, its left edge fixed.</summary>
    public SceneObject ProgressBarObject { get; internal set; } = null!;
    public float ProgressBarTweenTime { get; internal set; }
    public Ease ProgressBarTweenType { get; internal set; }
    public float ProgressBarDelayTweenTime { get; internal set; }

    /// <summary>The bar's track, where the pointer shows the bar's points.</summary>
    public SceneObject ProgressBarTrack { get; internal set; } = null!;

    /// <summary>The least x scale a fill that holds any points is drawn at: as wide as it is high, so its round ends stay round.</summary>
    public float ProgressBarMinFill { get; internal set; }

    /// <summary>The light and the word the bar shows for a while as it fills.</summary>
    public SceneObject BarFullGlow { get; internal set; } = null!;
    public SceneObject BarFullLabel { get; internal set; } = null!;
    public float BarFullTime { get; internal set; }

    /// <summary>The bar's points out of its threshold, written while the pointer or the keyboard's focus is on the bar or its gift.</summary>
    public TextElement BarReadout { get; internal set; } = null!;

    /// <summary>The normal holder, flattened while a power-up is offered.</summary>
    public SceneObject DiceHolder { get; internal set; } = null!;

    /// <summary>The gift icon at the end of the bar, where merged pieces fly.</summary>
    public SceneObject GiftBox { get; internal set; } = null!;
    public float GiftBoxTweenTime { get; internal set; }
    public Ease GiftBoxTweenType { get; internal set; }

    /// <summary>Spawned from the pool where a piece explodes; it returns itself.</summary>
    public Template ExplosionObject { get; internal set; } = null!;

    /// <summary>The one bomb explosion and the object that places it.</summary>
    public ParticleEffect BombExplosion { get; internal set; } = null!;
    public SceneObject BombExplosionObject { get; internal set; } = null!;

    /// <summary>The "+N" label spawned where points are earned, how far apart two labels must be, and the score's count-up.</summary>
    public Template RisingPointsObject { get; internal set; } = null!;
    public float RisingPointsNearness { get; internal set; }
    public float ScoreCountTweenTime { get; internal set; }
    public Ease ScoreCountTweenType { get; internal set; }

    private RisingPoints? lastRisingPoints;
    private int shownScore;
    private Tween? scoreCount;
    private readonly CountTexts scoreTexts = new();

    protected override void Start()
    {
        var game = session.Game;
        ShowScoreAtOnce(game.CurrentScore);
        HighScoreText.Text = game.HighScore.ToString(CultureInfo.InvariantCulture);
        NameTheDay();
    }

    /// <summary>Names the day's challenge under the score, in the language shown now; in the main game, nothing.</summary>
    public void NameTheDay()
    {
        DailyText.GameObject.SetActive(session.DailyDay is not null);
        if (session.DailyDay is { } day) DailyText.Text = DayText(session.Texts, day);
    }

    /// <summary>"Daily · 5 Jan" in <paramref name="texts"/>' words.</summary>
    public static string DayText(TextTable texts, DateOnly day) =>
        string.Format(CultureInfo.InvariantCulture, texts[TextKey.DailyOn], day.Day, texts[TextKey.January + (day.Month - 1)]);

    /// <summary>The score and best as a fresh game starts them, the bar emptied.</summary>
    internal void EmptyTheHud(GameManager game)
    {
        Engine.Tweens.Scale(ProgressBarObject, EmptyBar, ProgressBarTweenTime).SetEase(ProgressBarTweenType);
        scoreCount?.Kill();
        ShowScoreAtOnce(game.CurrentScore);
        HighScoreText.Text = game.HighScore.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The flash of a blast: its picture, its brightest colour, how fast it comes and goes.</summary>
    public SpriteRenderer BlastFlash { get; internal set; } = null!;
    public Color32 BlastFlashColour { get; internal set; }
    public float BlastFlashRise { get; internal set; }
    public float BlastFlashFade { get; internal set; }

    /// <summary>A short burst of sparks where a merge comes together; none on a calm screen.</summary>
    public Template MergeSparkObject { get; internal set; } = null!;

    /// <summary>The one chain call-out ("Chain ×2"), its words with the count's place, and how long it stays.</summary>
    public TextElement ChainCallout { get; internal set; } = null!;
    public string ChainText { get; internal set; } = "";
    public float ChainCalloutTime { get; internal set; }
    public Vector3 ChainCalloutOffset { get; internal set; }

    /// <summary>
    /// A merge's reward as its pieces come together at <paramref name="at"/> after <paramref name="delay"/>:
    /// one "+N" for the whole merge, a burst of sparks, and from the chain's second merge on its call-out.
    /// </summary>
    public void ShowMergeReward(Vector3 at, int points, int chainStep, float delay)
    {
        Engine.Tweens.Wait(GameObject, delay).SetOnComplete(() =>
        {
            Engine.Pool.Spawn(RisingPointsObject, at, null).GetComponent<RisingPoints>()!.Show(points);
            if (!Engine.ReducedMotion) Engine.Pool.Spawn(MergeSparkObject, at, ExplosionParticleEuler, null);
            if (chainStep > 0) ShowChain(chainStep + 1, at);
        });
    }

    /// <summary>The chain call-out, moved to the latest merge: a new step replaces the last one's words instead of piling up.</summary>
    private void ShowChain(int length, Vector3 at)
    {
        var callout = ChainCallout.GameObject;
        Engine.Tweens.Kill(callout);
        callout.SetActive(true);
        callout.Transform.Position = at + ChainCalloutOffset;
        ChainCallout.Text = string.Format(CultureInfo.InvariantCulture, ChainText, length);
        ChainCallout.Color = ChainCallout.Color with { A = 255 };
        callout.Transform.LocalScale = new Vector3(0.6f);
        Engine.Tweens.Scale(callout, Vector3.One, PanelTweenTime).SetEase(Ease.OutBack);
        Engine.Tweens.Value(callout, 255f, 0f, PanelTweenTime, a => ChainCallout.Color = ChainCallout.Color with { A = (byte)(int)a })
            .SetDelay(ChainCalloutTime)
            .SetOnComplete(() => callout.SetActive(false));
    }

    /// <summary>A "+N" rising from <paramref name="at"/>; points earned there in the same frame join it.</summary>
    public void ShowEarnedPoints(Vector3 at, int points)
    {
        if (lastRisingPoints is { } last && last.IsShowingAt(at, RisingPointsNearness))
        {
            last.Add(points);
            return;
        }
        lastRisingPoints = Engine.Pool.Spawn(RisingPointsObject, at, null).GetComponent<RisingPoints>()!;
        lastRisingPoints.Show(points);
    }

    /// <summary>Refreshes the score texts and pulses the score; a pulse already running is not restarted. The score counts up to its new value.</summary>
    public void UpdateScore()
    {
        var game = session.Game;
        CountScoreTo(game.CurrentScore);
        if (!Engine.Tweens.IsTweening(ScoreObject))
        {
            var half = Math.Max(0f, PanelTweenTime - 0.1f);
            Engine.Tweens.Scale(ScoreObject, new Vector3(ScorePulseScale), half)
                .SetEase(PanelTweenType)
                .SetOnComplete(() => Engine.Tweens.Scale(ScoreObject, new Vector3(ScoreRestScale), half)
                    .SetEase(PanelTweenType)
                    .SetDelay(0.1f));
        }
        HighScoreText.Text = game.HighScore.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The bar after every move: moved to the points collected and play goes on (see
    /// <see cref="GameFlow.AfterMove"/>), or, when the points have earned the free gift and the
    /// board is in play, filled and the gift offered. The gift and the surplus were decided with
    /// the points; the bar only shows them.
    /// </summary>
    public void UpdatePowerUpBar()
    {
        var game = session.Game;
        var flow = session.Flow;
        if (!flow.IsInPlay)
        {
            // Under a panel or a phase the bar stays as it is drawn; it moves when play is back.
            flow.AfterMove();
            return;
        }
        if (!game.Earned.IsFreeGiftOpen || flow.IsPowerUpOut)
        {
            // Back in play the bar shows what the store holds, the surplus of a gift included.
            TweenBar(MathF.Min(1f, game.CurrentPowerUpScore / game.PowerUpThreshold));
            flow.AfterMove();
            return;
        }

        Engine.Tweens.Scale(DiceHolder, FlattenedHolder, 0f);
        flow.Enter(FlowState.BarFilling);
        TweenBar(1f).SetDelay(ProgressBarDelayTweenTime);
        // The offer waits as long as the fill takes, on its own: a later move of the bar replaces the fill, not the offer.
        Engine.Tweens.Wait(GameObject, ProgressBarDelayTweenTime + ProgressBarTweenTime)
            .SetOnComplete(() =>
            {
                session.Audio.PlayBarFull();
                ShowBarFull();
                session.GiftPresenter.CoverShowTextPowerUp();
            });
    }

    /// <summary>The bar lights up and says it is full, for a moment, as the gift it earned sets off.</summary>
    private void ShowBarFull()
    {
        BarFullGlow.SetActive(true);
        BarFullLabel.SetActive(true);
        BarFullLabel.Transform.LocalScale = Vector3.Zero;
        Engine.Tweens.Scale(BarFullLabel, Vector3.One, PanelTweenTime).SetEase(Ease.OutBack);
        Engine.Tweens.Wait(BarFullGlow, BarFullTime).SetOnComplete(() =>
        {
            BarFullGlow.SetActive(false);
            BarFullLabel.SetActive(false);
        });
    }

    protected override void Update()
    {
        var game = session.Game;
        var pointed = !BarFullLabel.ActiveSelf && IsPointedAt();
        BarReadout.Text = pointed
            ? string.Create(CultureInfo.InvariantCulture, $"{game.CurrentPowerUpScore} / {(int)game.PowerUpThreshold}")
            : "";
    }

    /// <summary>The pointer rests on the bar or its gift icon, or the keyboard's focus is on the icon.</summary>
    private bool IsPointedAt()
    {
        if (Engine.Input.HoverPosition is not { } screen || Engine.MainCamera is not { } camera) return false;
        var world = camera.ScreenToWorldPoint(new Vector3(screen, 0f));
        var at = new Vector2(world.X, world.Y);
        var track = ProgressBarTrack.Transform;
        var half = ProgressBarTrack.GetComponent<SpriteRenderer>()?.Sprite is { } picture ? new Vector2(picture.Width, picture.Height) / 2f : Vector2.Zero;
        var centre = new Vector2(track.Position.X, track.Position.Y);
        var onTrack = MathF.Abs(at.X - centre.X) <= half.X && MathF.Abs(at.Y - centre.Y) <= half.Y;
        return onTrack || (session.GiftPresenter.GiftButton.GetComponent<BoxCollider2D>() is { } gift && gift.OverlapPoint(at));
    }

    /// <summary>Moves the bar to the current fill without deciding anything.</summary>
    public void NonTweenUpdatePowerUpBar()
    {
        var game = session.Game;
        TweenBar(game.CurrentPowerUpScore / game.PowerUpThreshold);
    }

    /// <summary>Pulses the gift icon when a merged piece reaches it; a pulse already running is not restarted.</summary>
    public void ExpandGiftBox()
    {
        if (Engine.Tweens.IsTweening(GiftBox)) return;
        Engine.Tweens.Scale(GiftBox, GiftPulseScale, GiftBoxTweenTime).SetEase(GiftBoxTweenType).SetLoopPingPong(1);
    }

    /// <summary>Spawns an explosion particle where a piece exploded.</summary>
    public void ExplodeParticle(Vector2 pos) =>
        Engine.Pool.Spawn(ExplosionObject, new Vector3(pos, 0f), ExplosionParticleEuler, null);

    /// <summary>Plays the bomb's explosion at its position; a second one restarts it there.</summary>
    public void BombExplode(Vector3 pos)
    {
        BombExplosionObject.Transform.Position = pos;
        BombExplosion.Play();
        FlashBlast(pos);
    }

    /// <summary>The light of a blast over its block, there and gone at once; none on a calm screen.</summary>
    public void FlashBlast(Vector3 at)
    {
        if (Engine.ReducedMotion) return;
        var flash = BlastFlash.GameObject;
        Engine.Tweens.Kill(flash);
        flash.Transform.Position = at;
        Engine.Tweens.Value(flash, 0f, BlastFlashColour.A, BlastFlashRise, a => BlastFlash.Color = BlastFlashColour with { A = (byte)(int)a })
            .SetOnComplete(() => Engine.Tweens.Value(flash, BlastFlashColour.A, 0f, BlastFlashFade, a => BlastFlash.Color = BlastFlashColour with { A = (byte)(int)a })
                .SetEase(Ease.OutQuad));
    }

    private void CountScoreTo(int score)
    {
        scoreCount?.Kill();
        scoreTexts.Cover(shownScore, score);
        // Owned by no object: the score object's own tweens are its pulse.
        scoreCount = Engine.Tweens.Value(null, shownScore, score, ScoreCountTweenTime,
                v => ShowScoreAtOnce((int)MathF.Round(v)))
            .SetEase(ScoreCountTweenType)
            .SetOnComplete(() => ShowScoreAtOnce(score));
    }

    /// <summary>Writes the score without counting, as a fresh or restored game shows it.</summary>
    private void ShowScoreAtOnce(int score)
    {
        // The count calls this every frame: a new text only when the number shown changes.
        if (score == shownScore && ScoreText.Text.Length > 0) return;
        shownScore = score;
        ScoreText.Text = scoreTexts.Of(score);
    }

    private Tween TweenBar(float fill) =>
        Engine.Tweens.Scale(ProgressBarObject, new Vector3(fill > 0f ? MathF.Max(fill, ProgressBarMinFill) : 0f, BarFillHeight, 1f), ProgressBarTweenTime).SetEase(ProgressBarTweenType);
}
