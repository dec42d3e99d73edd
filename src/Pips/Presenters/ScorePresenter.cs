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

    public TextElement scoreText = null!;
    public TextElement highScoreText = null!;

    /// <summary>Under the score while the day's challenge is played: which game this is, and whose day.</summary>
    public TextElement dailyText = null!;
    public SceneObject scoreObject = null!;

    /// <summary>Base duration of the score's pulse.</summary>
    public float notiTextTweenTime;
    public Ease notiTextTweenType;

    /// <summary>The bar's fill: its x scale is the share of the threshold collected, its left edge fixed.</summary>
    public SceneObject progressBarObject = null!;
    public float progressBarTweenTime;
    public Ease progressBarTweenType;
    public float progressBarDelayTweenTime;

    /// <summary>The bar's track, where the pointer shows the bar's points.</summary>
    public SceneObject progressBarTrack = null!;

    /// <summary>The least x scale a fill that holds any points is drawn at: as wide as it is high, so its round ends stay round.</summary>
    public float progressBarMinFill;

    /// <summary>The light and the word the bar shows for a while as it fills.</summary>
    public SceneObject barFullGlow = null!, barFullLabel = null!;
    public float barFullTime;

    /// <summary>The bar's points out of its threshold, written while the pointer or the keyboard's focus is on the bar or its gift.</summary>
    public TextElement barReadout = null!;

    /// <summary>The normal holder, flattened while a power-up is offered.</summary>
    public SceneObject fruitHolder = null!;

    /// <summary>The gift icon at the end of the bar, where merged pieces fly.</summary>
    public SceneObject giftBox = null!;
    public float giftBoxTweenTime;
    public Ease giftBoxTweenType;

    /// <summary>Spawned from the pool where a piece explodes; it returns itself.</summary>
    public Template explosionObject = null!;

    /// <summary>The one bomb explosion and the object that places it.</summary>
    public ParticleEffect ball8Explosion = null!;
    public SceneObject ball8ExplosionObject = null!;

    /// <summary>The "+N" label spawned where points are earned, how far apart two labels must be, and the score's count-up.</summary>
    public Template risingPointsObject = null!;
    public float risingPointsNearness;
    public float scoreCountTweenTime;
    public Ease scoreCountTweenType;

    private RisingPoints? lastRisingPoints;
    private int shownScore;
    private Tween? scoreCount;
    private readonly CountTexts scoreTexts = new();

    protected override void Start()
    {
        var game = session.game;
        ShowScoreAtOnce(game.currentScore);
        highScoreText.text = game.highScore.ToString(CultureInfo.InvariantCulture);
        NameTheDay();
    }

    /// <summary>Names the day's challenge under the score, in the language shown now; in the main game, nothing.</summary>
    public void NameTheDay()
    {
        dailyText.gameObject.SetActive(session.dailyDay is not null);
        if (session.dailyDay is { } day) dailyText.text = DayText(session.texts, day);
    }

    /// <summary>"Daily · 5 Jan" in <paramref name="texts"/>' words.</summary>
    public static string DayText(TextTable texts, DateOnly day) =>
        string.Format(CultureInfo.InvariantCulture, texts[TextKey.DailyOn], day.Day, texts[TextKey.January + (day.Month - 1)]);

    /// <summary>The score and best as a fresh game starts them, the bar emptied.</summary>
    internal void EmptyTheHud(GameManager game)
    {
        Engine.Tweens.Scale(progressBarObject, EmptyBar, progressBarTweenTime).SetEase(progressBarTweenType);
        scoreCount?.Kill();
        ShowScoreAtOnce(game.currentScore);
        highScoreText.text = game.highScore.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The flash of a blast: its picture, its brightest colour, how fast it comes and goes.</summary>
    public SpriteRenderer blastFlash = null!;
    public Color32 blastFlashColour;
    public float blastFlashRise, blastFlashFade;

    /// <summary>A short burst of sparks where a merge comes together; none on a calm screen.</summary>
    public Template mergeSparkObject = null!;

    /// <summary>The one chain call-out ("Chain ×2"), its words with the count's place, and how long it stays.</summary>
    public TextElement chainCallout = null!;
    public string chainText = "";
    public float chainCalloutTime;
    public Vector3 chainCalloutOffset;

    /// <summary>
    /// A merge's reward as its pieces come together at <paramref name="at"/> after <paramref name="delay"/>:
    /// one "+N" for the whole merge, a burst of sparks, and from the chain's second merge on its call-out.
    /// </summary>
    public void ShowMergeReward(Vector3 at, int points, int chainStep, float delay)
    {
        Engine.Tweens.Wait(gameObject, delay).SetOnComplete(() =>
        {
            Engine.Pool.Spawn(risingPointsObject, at, null).GetComponent<RisingPoints>()!.Show(points);
            if (!Engine.ReducedMotion) Engine.Pool.Spawn(mergeSparkObject, at, ExplosionParticleEuler, null);
            if (chainStep > 0) ShowChain(chainStep + 1, at);
        });
    }

    /// <summary>The chain call-out, moved to the latest merge: a new step replaces the last one's words instead of piling up.</summary>
    private void ShowChain(int length, Vector3 at)
    {
        var callout = chainCallout.gameObject;
        Engine.Tweens.Kill(callout);
        callout.SetActive(true);
        callout.transform.position = at + chainCalloutOffset;
        chainCallout.text = string.Format(CultureInfo.InvariantCulture, chainText, length);
        chainCallout.color = chainCallout.color with { a = 255 };
        callout.transform.localScale = new Vector3(0.6f);
        Engine.Tweens.Scale(callout, Vector3.One, notiTextTweenTime).SetEase(Ease.OutBack);
        Engine.Tweens.Value(callout, 255f, 0f, notiTextTweenTime, a => chainCallout.color = chainCallout.color with { a = (byte)(int)a })
            .SetDelay(chainCalloutTime)
            .SetOnComplete(() => callout.SetActive(false));
    }

    /// <summary>A "+N" rising from <paramref name="at"/>; points earned there in the same frame join it.</summary>
    public void ShowEarnedPoints(Vector3 at, int points)
    {
        if (lastRisingPoints is { } last && last.IsShowingAt(at, risingPointsNearness))
        {
            last.Add(points);
            return;
        }
        lastRisingPoints = Engine.Pool.Spawn(risingPointsObject, at, null).GetComponent<RisingPoints>()!;
        lastRisingPoints.Show(points);
    }

    /// <summary>Refreshes the score texts and pulses the score; a pulse already running is not restarted. The score counts up to its new value.</summary>
    public void UpdateScore()
    {
        var game = session.game;
        CountScoreTo(game.currentScore);
        if (!Engine.Tweens.IsTweening(scoreObject))
        {
            var half = Math.Max(0f, notiTextTweenTime - 0.1f);
            Engine.Tweens.Scale(scoreObject, new Vector3(ScorePulseScale), half)
                .SetEase(notiTextTweenType)
                .SetOnComplete(() => Engine.Tweens.Scale(scoreObject, new Vector3(ScoreRestScale), half)
                    .SetEase(notiTextTweenType)
                    .SetDelay(0.1f));
        }
        highScoreText.text = game.highScore.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The bar after every move: moved to the points collected and play goes on (see
    /// <see cref="GameFlow.AfterMove"/>), or, when the points have earned the free gift and the
    /// board is in play, filled and the gift offered. The gift and the surplus were decided with
    /// the points; the bar only shows them.
    /// </summary>
    public void UpdatePowerUpBar()
    {
        var game = session.game;
        var flow = session.flow;
        if (!flow.isInPlay)
        {
            // Under a panel or a phase the bar stays as it is drawn; it moves when play is back.
            flow.AfterMove();
            return;
        }
        if (!game.earned.isFreeGiftOpen || flow.isPowerUpOut)
        {
            // Back in play the bar shows what the store holds, the surplus of a gift included.
            TweenBar(MathF.Min(1f, game.currentPowerUpScore / game.powerUpThreshold));
            flow.AfterMove();
            return;
        }

        Engine.Tweens.Scale(fruitHolder, FlattenedHolder, 0f);
        flow.Enter(FlowState.BarFilling);
        TweenBar(1f).SetDelay(progressBarDelayTweenTime);
        // The offer waits as long as the fill takes, on its own: a later move of the bar replaces the fill, not the offer.
        Engine.Tweens.Wait(gameObject, progressBarDelayTweenTime + progressBarTweenTime)
            .SetOnComplete(() =>
            {
                session.audio.PlayBarFull();
                ShowBarFull();
                session.giftPresenter.CoverShowTextPowerUp();
            });
    }

    /// <summary>The bar lights up and says it is full, for a moment, as the gift it earned sets off.</summary>
    private void ShowBarFull()
    {
        barFullGlow.SetActive(true);
        barFullLabel.SetActive(true);
        barFullLabel.transform.localScale = Vector3.Zero;
        Engine.Tweens.Scale(barFullLabel, Vector3.One, notiTextTweenTime).SetEase(Ease.OutBack);
        Engine.Tweens.Wait(barFullGlow, barFullTime).SetOnComplete(() =>
        {
            barFullGlow.SetActive(false);
            barFullLabel.SetActive(false);
        });
    }

    protected override void Update()
    {
        var game = session.game;
        var pointed = !barFullLabel.activeSelf && IsPointedAt();
        barReadout.text = pointed
            ? string.Create(CultureInfo.InvariantCulture, $"{game.currentPowerUpScore} / {(int)game.powerUpThreshold}")
            : "";
    }

    /// <summary>The pointer rests on the bar or its gift icon, or the keyboard's focus is on the icon.</summary>
    private bool IsPointedAt()
    {
        if (Engine.Input.hoverPosition is not { } screen || Engine.MainCamera is not { } camera) return false;
        var world = camera.ScreenToWorldPoint(new Vector3(screen, 0f));
        var at = new Vector2(world.X, world.Y);
        var track = progressBarTrack.transform;
        var half = progressBarTrack.GetComponent<SpriteRenderer>()?.sprite is { } picture ? new Vector2(picture.width, picture.height) / 2f : Vector2.Zero;
        var centre = new Vector2(track.position.X, track.position.Y);
        var onTrack = MathF.Abs(at.X - centre.X) <= half.X && MathF.Abs(at.Y - centre.Y) <= half.Y;
        return onTrack || (session.giftPresenter.giftButton.GetComponent<BoxCollider2D>() is { } gift && gift.OverlapPoint(at));
    }

    /// <summary>Moves the bar to the current fill without deciding anything.</summary>
    public void NonTweenUpdatePowerUpBar()
    {
        var game = session.game;
        TweenBar(game.currentPowerUpScore / game.powerUpThreshold);
    }

    /// <summary>Pulses the gift icon when a merged piece reaches it; a pulse already running is not restarted.</summary>
    public void ExpandGiftBox()
    {
        if (Engine.Tweens.IsTweening(giftBox)) return;
        Engine.Tweens.Scale(giftBox, GiftPulseScale, giftBoxTweenTime).SetEase(giftBoxTweenType).SetLoopPingPong(1);
    }

    /// <summary>Spawns an explosion particle where a piece exploded.</summary>
    public void ExplodeParticle(Vector2 pos) =>
        Engine.Pool.Spawn(explosionObject, new Vector3(pos, 0f), ExplosionParticleEuler, null);

    /// <summary>Plays the bomb's explosion at its position; a second one restarts it there.</summary>
    public void ball8Explode(Vector3 pos)
    {
        ball8ExplosionObject.transform.position = pos;
        ball8Explosion.Play();
        FlashBlast(pos);
    }

    /// <summary>The light of a blast over its block, there and gone at once; none on a calm screen.</summary>
    public void FlashBlast(Vector3 at)
    {
        if (Engine.ReducedMotion) return;
        var flash = blastFlash.gameObject;
        Engine.Tweens.Kill(flash);
        flash.transform.position = at;
        Engine.Tweens.Value(flash, 0f, blastFlashColour.a, blastFlashRise, a => blastFlash.color = blastFlashColour with { a = (byte)(int)a })
            .SetOnComplete(() => Engine.Tweens.Value(flash, blastFlashColour.a, 0f, blastFlashFade, a => blastFlash.color = blastFlashColour with { a = (byte)(int)a })
                .SetEase(Ease.OutQuad));
    }

    private void CountScoreTo(int score)
    {
        scoreCount?.Kill();
        scoreTexts.Cover(shownScore, score);
        // Owned by no object: the score object's own tweens are its pulse.
        scoreCount = Engine.Tweens.Value(null, shownScore, score, scoreCountTweenTime,
                v => ShowScoreAtOnce((int)MathF.Round(v)))
            .SetEase(scoreCountTweenType)
            .SetOnComplete(() => ShowScoreAtOnce(score));
    }

    /// <summary>Writes the score without counting, as a fresh or restored game shows it.</summary>
    private void ShowScoreAtOnce(int score)
    {
        // The count calls this every frame: a new text only when the number shown changes.
        if (score == shownScore && scoreText.text.Length > 0) return;
        shownScore = score;
        scoreText.text = scoreTexts.Of(score);
    }

    private Tween TweenBar(float fill) =>
        Engine.Tweens.Scale(progressBarObject, new Vector3(fill > 0f ? MathF.Max(fill, progressBarMinFill) : 0f, BarFillHeight, 1f), progressBarTweenTime).SetEase(progressBarTweenType);
}
