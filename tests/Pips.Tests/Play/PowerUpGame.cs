using System.Numerics;
using Pips.Platform;
using static Pips.PreferenceKeys;

namespace Pips.Tests;

/// <summary>
/// A resumed game one merge short of a full power-up bar, with the steps a player takes to get
/// and use a power-up: fill the bar, open the gift, pick a slot, drag the rocket or the bomb.
/// </summary>
internal sealed class PowerUpGame : IDisposable
{
    /// <summary>Three ones next to (1, 0): a one dropped there merges for 30 points and fills a bar at 1490 of 1500.</summary>
    private const string MergeRow = "1.1..";
    public const float SettleSeconds = 5f;
    public const float OfferSeconds = 3f;

    public readonly GameFixture game;
    public readonly HolderDriver driver;

    public PowerUpGame(string upperRows, int powerUpScore = 1490, IPreferences? prefs = null, AdServices? services = null, ISoundManager? sound = null, PowerUps? powerUps = null)
    {
        if (prefs is null)
        {
            var running = HolderDriver.Resumed(1, fruit0: 1, rows: upperRows + "/" + MergeRow);
            running.SetInt(CurrentPowerUpScore, powerUpScore);
            running.SetFloat(Threshold, 1500f);
            prefs = running;
        }
        game = new GameFixture(preferences: prefs, services: services, sound: sound, powerUps: powerUps);
        driver = new HolderDriver(game);
        game.StartUp();
    }

    public ScorePresenter score => game.Score;

    public GiftPresenter gift => game.Gift;

    public PowerUpDice rocket => gift.powerUpDiceScript;

    public bool GiftOfferIsUp => gift.giftPanel.transform.localScale == Vector3.One;

    /// <summary>Drops the offered one on (1, 0): the merge fills the bar and the free gift comes up.</summary>
    public void FillTheBar()
    {
        driver.WaitUntilDraggable();
        driver.DropLeadOnCell(1, 0);
        game.StepSeconds(SettleSeconds);
        Assert.True(GiftOfferIsUp, "the full bar offered no gift");
    }

    /// <summary>Fills the bar, presses Get and waits until the choose panel shows what was drawn.</summary>
    public void OpenToChoosePanel()
    {
        FillTheBar();
        gift.OnRewardGiftBox();
        StepUntil(() => gift.choosePanel.transform.localScale.X > 0f);
    }

    /// <summary>Presses Get and picks <paramref name="slot"/> on the choose panel, as a hand pick does, then waits for the power-up.</summary>
    public void OpenAndChoose(int slot)
    {
        gift.OnRewardGiftBox();
        StepUntil(() => gift.choosePanel.transform.localScale.X > 0f);
        gift.ChooseSlot((PowerUpKind)slot);
        game.StepSeconds(OfferSeconds);
    }

    public void StepUntil(Func<bool> condition, float limitSeconds = 10f)
    {
        for (var i = 0; i < limitSeconds / GameFixture.FrameTime && !condition(); i++) game.Step();
        Assert.True(condition(), "the game never got there");
    }

    /// <summary>Drags the rocket piece by the finger until its centre is over cell (x, y), lets go, and waits for the outcome, looking at every frame of it.</summary>
    public void DragRocketTo(int x, int y, Action? eachFrame = null)
    {
        var finger = driver.Pixel(rocket.transform.position);
        game.Engine.Input.ReportPointerDown(0, finger);
        game.Step();
        for (var left = 6; left > 0; left--)
        {
            var remaining = driver.Pixel(new Vector3(game.Board.tilePos[x, y], 0f)) - driver.Pixel(rocket.transform.position);
            finger += remaining / left;
            game.Engine.Input.ReportPointerDown(0, finger);
            game.Step();
        }
        game.StepSeconds(0.2f);
        game.Engine.Input.ReportPointerUp(0);
        for (var frame = 0; frame < SettleSeconds / GameFixture.FrameTime; frame++)
        {
            game.Step();
            eachFrame?.Invoke();
        }
    }

    public void Dispose() => game.Dispose();

    /// <summary>Drags a held holder by the finger until its lead is over cell (x, y); the finger stays down.</summary>
    public void DragHolderTo(FruitHolder holder, int x, int y)
    {
        var finger = driver.Pixel(holder.transform.position);
        for (var left = 6; left > 0; left--)
        {
            var lead = holder.fruit0Script!.transform.position;
            finger += (driver.Pixel(new Vector3(game.Board.tilePos[x, y], 0f)) - driver.Pixel(lead)) / left;
            driver.MoveFingerTo(finger);
        }
    }
}
