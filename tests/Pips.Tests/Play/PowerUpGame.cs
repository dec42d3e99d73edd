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

    public GameFixture Game { get; }
    public HolderDriver Driver { get; }

    public PowerUpGame(string upperRows, int powerUpScore = 1490, IPreferences? prefs = null, AdServices? services = null, ISoundManager? sound = null, PowerUps? powerUps = null)
    {
        if (prefs is null)
        {
            var running = HolderDriver.Resumed(1, die0: 1, rows: upperRows + "/" + MergeRow);
            running.SetInt(CurrentPowerUpScore, powerUpScore);
            running.SetFloat(Threshold, 1500f);
            prefs = running;
        }
        Game = new GameFixture(preferences: prefs, services: services, sound: sound, powerUps: powerUps);
        Driver = new HolderDriver(Game);
        Game.StartUp();
    }

    public ScorePresenter Score => Game.Score;

    public GiftPresenter Gift => Game.Gift;

    public PowerUpDice Rocket => Gift.PowerUpDiceScript;

    public bool GiftOfferIsUp => Gift.GiftPanel.Transform.LocalScale == Vector3.One;

    /// <summary>Drops the offered one on (1, 0): the merge fills the bar and the free gift comes up.</summary>
    public void FillTheBar()
    {
        Driver.WaitUntilDraggable();
        Driver.DropLeadOnCell(1, 0);
        Game.StepSeconds(SettleSeconds);
        Assert.True(GiftOfferIsUp, "the full bar offered no gift");
    }

    /// <summary>Fills the bar, presses Get and waits until the choose panel shows what was drawn.</summary>
    public void OpenToChoosePanel()
    {
        FillTheBar();
        Gift.OnRewardGiftBox();
        StepUntil(() => Gift.ChoosePanel.Transform.LocalScale.X > 0f);
    }

    /// <summary>Presses Get and picks <paramref name="slot"/> on the choose panel, as a hand pick does, then waits for the power-up.</summary>
    public void OpenAndChoose(int slot)
    {
        Gift.OnRewardGiftBox();
        StepUntil(() => Gift.ChoosePanel.Transform.LocalScale.X > 0f);
        Gift.ChooseSlot((PowerUpKind)slot);
        Game.StepSeconds(OfferSeconds);
    }

    public void StepUntil(Func<bool> condition, float limitSeconds = 10f)
    {
        for (var i = 0; i < limitSeconds / GameFixture.FrameTime && !condition(); i++) Game.Step();
        Assert.True(condition(), "the game never got there");
    }

    /// <summary>Drags the rocket piece by the finger until its centre is over cell (x, y), lets go, and waits for the outcome, looking at every frame of it.</summary>
    public void DragRocketTo(int x, int y, Action? eachFrame = null)
    {
        var finger = Driver.Pixel(Rocket.Transform.Position);
        Game.Engine.Input.ReportPointerDown(0, finger);
        Game.Step();
        for (var left = 6; left > 0; left--)
        {
            var remaining = Driver.Pixel(new Vector3(Game.Board.TilePos[x, y], 0f)) - Driver.Pixel(Rocket.Transform.Position);
            finger += remaining / left;
            Game.Engine.Input.ReportPointerDown(0, finger);
            Game.Step();
        }
        Game.StepSeconds(0.2f);
        Game.Engine.Input.ReportPointerUp(0);
        for (var frame = 0; frame < SettleSeconds / GameFixture.FrameTime; frame++)
        {
            Game.Step();
            eachFrame?.Invoke();
        }
    }

    public void Dispose() => Game.Dispose();

    /// <summary>Drags a held holder by the finger until its lead is over cell (x, y); the finger stays down.</summary>
    public void DragHolderTo(DiceHolder holder, int x, int y)
    {
        var finger = Driver.Pixel(holder.Transform.Position);
        for (var left = 6; left > 0; left--)
        {
            var lead = holder.Die0Script!.Transform.Position;
            finger += (Driver.Pixel(new Vector3(Game.Board.TilePos[x, y], 0f)) - Driver.Pixel(lead)) / left;
            Driver.MoveFingerTo(finger);
        }
    }
}
