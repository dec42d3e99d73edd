/*
 * Holds the German wording of the game's texts in one shared table, filled when the class is
 * initialised. TextTable lists that table among the shipped languages, and TextTable.For picks it
 * by its Language value. Plain texts are then read by key, while a counted text goes through
 * TextTable.Count, which takes the form PluralRules names and writes the number into it.
 */
namespace Pips;

/// <summary>
/// Statistics and StatisticsTitle share the word "Statistik", so when TextRelabel switches away
/// from German the words alone do not settle the key: an element in the panel title's font size
/// gets the title's key.
/// </summary>
internal static class GermanTexts
{
    /// <summary>
    /// LanguagePreference keeps "de" in the preferences and matches it exactly at a later start, so
    /// a changed code would turn a kept choice into a warning and a choice by locale. German needs
    /// two counted forms: 1 gives "PUNKTE MIT 1 HINWEIS", while 0 and 3 take Other, as in "PUNKTE
    /// MIT 3 HINWEISEN".
    /// </summary>
    public static readonly TextTable Table = new(Language.German, "de", new Dictionary<TextKey, string>
    {
        [TextKey.GameName] = "PIPS",
        [TextKey.Best] = "REKORD",
        [TextKey.TutorialCaption] = "Drei gleiche: eins höher",
        [TextKey.PausedTitle] = "Pause",
        [TextKey.Resume] = "Weiter",
        [TextKey.Restart] = "Neu starten",
        [TextKey.Daily] = "Tagesspiel",
        [TextKey.MainGame] = "Hauptspiel",
        [TextKey.Statistics] = "Statistik",
        [TextKey.StatisticsTitle] = "Statistik",
        [TextKey.ContinueTitle] = "Weiterspielen?",
        [TextKey.WatchVideo] = "Video ansehen",
        [TextKey.GameOverTitle] = "Spiel vorbei",
        [TextKey.Points] = "PUNKTE",
        [TextKey.Today] = "HEUTE",
        [TextKey.AllGames] = "ALLE SPIELE",
        [TextKey.NewBest] = "NEUER REKORD!",
        [TextKey.PlayAgain] = "Noch einmal",
        [TextKey.Review] = "Analyse",
        [TextKey.GiftTitle] = "Ein Geschenk!",
        [TextKey.Open] = "Öffnen",
        [TextKey.NoThanks] = "Nein, danke",
        [TextKey.ChooseTitle] = "Dein Extra",
        [TextKey.Use] = "Einsetzen",
        [TextKey.Waiting] = "Einen Moment ...",
        [TextKey.NoVideo] = "Gerade gibt es kein Video.",
        [TextKey.TryAgainLater] = "Versuch es gleich noch einmal.",
        [TextKey.Ok] = "OK",
        [TextKey.LastScores] = "LETZTE PUNKTZAHLEN",
        [TextKey.Back] = "Zurück",
        [TextKey.GamesPlayed] = "gespielte Spiele",
        [TextKey.TotalScore] = "Punkte insgesamt",
        [TextKey.BestScore] = "beste Punktzahl",
        [TextKey.HighestDie] = "höchster Würfel",
        [TextKey.Merges] = "Verschmelzungen",
        [TextKey.ChainsOfThree] = "Ketten ab drei",
        [TextKey.Sevens] = "Siebenen",
        [TextKey.Bombs] = "Bomben",
        [TextKey.BombHoldersUsed] = "Bombenhalter genutzt",
        [TextKey.RowRocketsUsed] = "Zeilenraketen genutzt",
        [TextKey.ColumnRocketsUsed] = "Spaltenraketen genutzt",
        [TextKey.ContinuesUsed] = "Fortsetzungen genutzt",
        [TextKey.HintsUsed] = "Hinweise genutzt",
        [TextKey.TimePlayed] = "Spielzeit",
    }, new Dictionary<CountedKey, IReadOnlyDictionary<PluralCategory, string>>
    {
        [CountedKey.PointsWithHints] = new Dictionary<PluralCategory, string>
        {
            [PluralCategory.One] = "PUNKTE MIT {0} HINWEIS", [PluralCategory.Other] = "PUNKTE MIT {0} HINWEISEN",
        },
    });
}
