using Pips.Platform;

namespace Pips;

/// <summary>
/// One running game's objects, made at the composition root and handed to every object that needs
/// another: the scene builder fills it in as it creates the managers, so nothing is looked up
/// through a static slot and two games may run side by side.
/// </summary>
public sealed class GameSession(Engine engine)
{
    private GameEvent? eventHub;
    private GameManager? gameManager;
    private BoardManager? boardManager;
    private ScorePresenter? scoreAndBar;
    private HudPresenter? hudControls;
    private SoundPresenter? soundButtonPresenter;
    private PausePresenter? pausePanelPresenter;
    private SettingsPresenter? settingsPanelPresenter;
    private TutorialPresenter? tutorialStepPresenter;
    private GiftPresenter? giftAndChoosePresenter;
    private GameOverPresenter? endOfGamePresenter;
    private HintPresenter? hintOnRequest;
    private AudioManager? audioManager;
    private AdvertCardPresenter? advertCardPresenter;
    private RemoteSettingsService? remoteConfigFront;
    private GameFlow? flowOwner;

    public Engine Engine { get; } = engine;

    /// <summary>
    /// The game's own generator: every die, holder shape and gift drawn comes from it, and its
    /// state is saved with the game. Effects draw from the engine's. A session that names no seed starts it at 0.
    /// </summary>
    public PcgRandom Random { get; init; } = new(0);

    /// <summary>The power-ups its gifts hold, one slot of the choose panel each.</summary>
    public PowerUps PowerUps { get; init; } = PowerUps.Standard();

    public GameEvent Events { get => Require(eventHub); internal set => eventHub = value; }

    /// <summary>The owner of the game's flow: which screen is up and which controls it takes.</summary>
    public GameFlow Flow { get => Require(flowOwner); internal set => flowOwner = value; }

    public GameManager Game { get => Require(gameManager); internal set => gameManager = value; }

    public BoardManager Board { get => Require(boardManager); internal set => boardManager = value; }

    /// <summary>The score and the power-up bar.</summary>
    public ScorePresenter ScorePresenter { get => Require(scoreAndBar); internal set => scoreAndBar = value; }

    /// <summary>The HUD controls and what every screen's controls share: the gates, the dim, the touch block, the HUD layer.</summary>
    public HudPresenter HudPresenter { get => Require(hudControls); internal set => hudControls = value; }

    /// <summary>The HUD's sound button.</summary>
    public SoundPresenter SoundPresenter { get => Require(soundButtonPresenter); internal set => soundButtonPresenter = value; }

    /// <summary>The pause panel and the ways on from it: resume, restart, the statistics, the other game.</summary>
    public PausePresenter PausePresenter { get => Require(pausePanelPresenter); internal set => pausePanelPresenter = value; }

    /// <summary>The settings panel behind the pause panel.</summary>
    public SettingsPresenter SettingsPresenter { get => Require(settingsPanelPresenter); internal set => settingsPanelPresenter = value; }

    /// <summary>The first-run tutorial's steps: the hand, its ghost die, the caption and the masks.</summary>
    public TutorialPresenter TutorialPresenter { get => Require(tutorialStepPresenter); internal set => tutorialStepPresenter = value; }

    /// <summary>The gift offer, the choose panel and the power-up phase they lead to.</summary>
    public GiftPresenter GiftPresenter { get => Require(giftAndChoosePresenter); internal set => giftAndChoosePresenter = value; }

    /// <summary>The continue offer and the game-over panel.</summary>
    public GameOverPresenter GameOverPresenter { get => Require(endOfGamePresenter); internal set => endOfGamePresenter = value; }

    /// <summary>The hint control and the ghost of the engine's drop it lights.</summary>
    public HintPresenter HintPresenter { get => Require(hintOnRequest); internal set => hintOnRequest = value; }

    public AudioManager Audio { get => Require(audioManager); internal set => audioManager = value; }

    /// <summary>The advert's waiting card and the message that none could be shown.</summary>
    public AdvertCardPresenter AdvertCards { get => Require(advertCardPresenter); internal set => advertCardPresenter = value; }

    public RemoteSettingsService RemoteSettingsService { get => Require(remoteConfigFront); internal set => remoteConfigFront = value; }

    /// <summary>
    /// While the day's challenge is played, the main game's best, shown on the game-over panel
    /// beside the day's own; null in the main game.
    /// </summary>
    public int? MainBest { get; set; }

    /// <summary>The UTC day whose challenge is played, named under the score; null in the main game.</summary>
    public DateOnly? DailyDay { get; set; }

    /// <summary>The player's statistics over all games, for the statistics panel; none where nothing keeps them.</summary>
    public PlayStatistics? Statistics { get; set; }

    /// <summary>The player asked to leave this game for the other one (the daily challenge, or back to the main game).</summary>
    public bool OtherGameAsked { get; private set; }

    /// <summary>Ends this game, saved as on quitting, so the host can start the other one.</summary>
    public void AskForOtherGame()
    {
        OtherGameAsked = true;
        Engine.Quit();
    }

    /// <summary>The player asked, at the game over, for the review of the game just played.</summary>
    public bool ReviewAsked { get; private set; }

    /// <summary>Ends the frames with the game over saved, so the host can review the game's replay.</summary>
    public void AskForReview()
    {
        ReviewAsked = true;
        Engine.Quit();
    }

    /// <summary>Whether the window fills the screen, as the host last said; a headless game has no window and is never fullscreen.</summary>
    public bool IsFullscreen { get; set; }

    /// <summary>The settings panel asked the host to switch fullscreen, as F11 does; the host takes the ask once.</summary>
    public bool FullscreenAsked { get; private set; }

    public void AskForFullscreenSwitch() => FullscreenAsked = true;

    /// <summary>The host's take of the ask: true once for each ask.</summary>
    public bool TakeFullscreenAsk()
    {
        var asked = FullscreenAsked;
        FullscreenAsked = false;
        return asked;
    }

    /// <summary>The ad front; none until the scene has made it.</summary>
    public AdvertController? Ads { get; internal set; }

    /// <summary>The words of every text the game draws, in the player's language; the settings panel changes it.</summary>
    public TextTable Texts { get; set; } = TextTable.English;

    /// <summary>Whether settings changed in play (the sound) are stored; off while a bot plays.</summary>
    public bool StoresSettings { get; init; } = true;

    /// <summary>The game scene has been built far enough for a player to see the board.</summary>
    public bool HasBoard => boardManager is not null && scoreAndBar is not null;

    private static T Require<T>(T? part) where T : class =>
        part ?? throw new InvalidOperationException($"The scene has no {typeof(T).Name}.");
}
