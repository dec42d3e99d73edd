/*
 * Builds the English wording of the game as one static table tagged en. Fixed texts are looked up
 * by TextKey, while counted texts sit under CountedKey with a separate string for each plural
 * category. Everything is literal data handed to one TextTable constructor call, so changing a
 * text means changing its entry and nothing else here.
 */
namespace Pips;

/// <summary>
/// Static and internal, so it is reached by type name from within the assembly only. Statistics and
/// StatisticsTitle hold the same English word but remain two keys, since other languages word them
/// differently.
/// </summary>
internal static class EnglishTexts
{
    /// <summary>
    /// English needs just two plural forms, One and Other: 1 gives "POINTS WITH 1 HINT", and 0 or 5
    /// takes the plural, as in "POINTS WITH 5 HINTS". Capitals are part of the stored strings, so a
    /// new text should match the case of its neighbours. The readonly modifier fixes the reference
    /// to the table once the type is initialised.
    /// </summary>
    public static readonly TextTable Table = new(Language.English, "en", new Dictionary<TextKey, string>
    {
        [TextKey.GameName] = "PIPS",
        [TextKey.Best] = "BEST",
        [TextKey.TutorialCaption] = "Three alike merge into the next",
        [TextKey.PausedTitle] = "Paused",
        [TextKey.Resume] = "Resume",
        [TextKey.Restart] = "Restart",
        [TextKey.Daily] = "Daily",
        [TextKey.MainGame] = "Main game",
        [TextKey.Statistics] = "Statistics",
        [TextKey.StatisticsTitle] = "Statistics",
        [TextKey.ContinueTitle] = "Keep playing?",
        [TextKey.WatchVideo] = "Watch a video",
        [TextKey.GameOverTitle] = "Game over",
        [TextKey.Points] = "POINTS",
        [TextKey.Today] = "TODAY",
        [TextKey.AllGames] = "ALL GAMES",
        [TextKey.NewBest] = "NEW BEST!",
        [TextKey.PlayAgain] = "Play again",
        [TextKey.Review] = "Review",
        [TextKey.GiftTitle] = "A gift for you!",
        [TextKey.Open] = "Open",
        [TextKey.NoThanks] = "No thanks",
        [TextKey.ChooseTitle] = "Your power-up",
        [TextKey.Use] = "Use",
        [TextKey.Waiting] = "Just a moment...",
        [TextKey.NoVideo] = "No video to watch just now.",
        [TextKey.TryAgainLater] = "Please try again in a little while.",
        [TextKey.Ok] = "OK",
        [TextKey.LastScores] = "LAST SCORES",
        [TextKey.Back] = "Back",
        [TextKey.GamesPlayed] = "games played",
        [TextKey.TotalScore] = "total score",
        [TextKey.BestScore] = "best score",
        [TextKey.HighestDie] = "highest die",
        [TextKey.Merges] = "merges",
        [TextKey.ChainsOfThree] = "chains of three or more",
        [TextKey.Sevens] = "sevens",
        [TextKey.Bombs] = "bombs",
        [TextKey.BombHoldersUsed] = "bomb holders used",
        [TextKey.RowRocketsUsed] = "row rockets used",
        [TextKey.ColumnRocketsUsed] = "column rockets used",
        [TextKey.ContinuesUsed] = "continues used",
        [TextKey.HintsUsed] = "hints used",
        [TextKey.TimePlayed] = "time played",
    }, new Dictionary<CountedKey, IReadOnlyDictionary<PluralCategory, string>>
    {
        [CountedKey.PointsWithHints] = new Dictionary<PluralCategory, string>
        {
            [PluralCategory.One] = "POINTS WITH {0} HINT", [PluralCategory.Other] = "POINTS WITH {0} HINTS",
        },
    });
}
