/*
 * Holds the Spanish wording of the game's texts, including a separate counted form for exact
 * millions. The one table is built at class initialisation and listed in TextTable.Shipped, from
 * which a language choice or a stored code selects it. Callers then read plain texts by key and
 * counted ones through TextTable.Count.
 */
namespace Pips;

/// <summary>
/// Statistics and StatisticsTitle have different words here, so TextRelabel can tell the control
/// from the panel title by text alone when it leaves Spanish. Giving two keys the same words would
/// make it depend on the font size.
/// </summary>
internal static class SpanishTexts
{
    /// <summary>
    /// Any locale whose name starts with the language part "es", such as "es_MX.UTF-8", leads to
    /// this table. A count of 1 takes One, 0 and 1,500,000 take Other, and 1,000,000 takes Many,
    /// giving "PUNTOS CON 1000000 DE PISTAS". Without Many, TextTable.Count would fall back to
    /// Other and lose the "DE". Each form needs its {0}, or the number would not appear.
    /// </summary>
    public static readonly TextTable Table = new(Language.Spanish, "es", new Dictionary<TextKey, string>
    {
        [TextKey.GameName] = "PIPS",
        [TextKey.Best] = "RÉCORD",
        [TextKey.TutorialCaption] = "Tres iguales dan el siguiente",
        [TextKey.PausedTitle] = "Pausa",
        [TextKey.Resume] = "Seguir",
        [TextKey.Restart] = "Reiniciar",
        [TextKey.Daily] = "Diaria",
        [TextKey.MainGame] = "Principal",
        [TextKey.Statistics] = "Cifras",
        [TextKey.StatisticsTitle] = "Estadísticas",
        [TextKey.ContinueTitle] = "¿Seguir jugando?",
        [TextKey.WatchVideo] = "Ver un vídeo",
        [TextKey.GameOverTitle] = "Fin de la partida",
        [TextKey.Points] = "PUNTOS",
        [TextKey.Today] = "HOY",
        [TextKey.AllGames] = "EN TOTAL",
        [TextKey.NewBest] = "¡NUEVO RÉCORD!",
        [TextKey.PlayAgain] = "Jugar otra vez",
        [TextKey.Review] = "Repasar",
        [TextKey.GiftTitle] = "¡Un regalo para ti!",
        [TextKey.Open] = "Abrir",
        [TextKey.NoThanks] = "No, gracias",
        [TextKey.ChooseTitle] = "Tu potenciador",
        [TextKey.Use] = "Usar",
        [TextKey.Waiting] = "Un momento...",
        [TextKey.NoVideo] = "Ahora no hay ningún vídeo.",
        [TextKey.TryAgainLater] = "Vuelve a intentarlo en un rato.",
        [TextKey.Ok] = "OK",
        [TextKey.LastScores] = "ÚLTIMAS PUNTUACIONES",
        [TextKey.Back] = "Volver",
        [TextKey.GamesPlayed] = "partidas jugadas",
        [TextKey.TotalScore] = "puntuación total",
        [TextKey.BestScore] = "mejor puntuación",
        [TextKey.HighestDie] = "dado más alto",
        [TextKey.Merges] = "fusiones",
        [TextKey.ChainsOfThree] = "cadenas de tres o más",
        [TextKey.Sevens] = "sietes",
        [TextKey.Bombs] = "bombas",
        [TextKey.BombHoldersUsed] = "bombas de bandeja usadas",
        [TextKey.RowRocketsUsed] = "cohetes de fila usados",
        [TextKey.ColumnRocketsUsed] = "cohetes de columna usados",
        [TextKey.ContinuesUsed] = "continuaciones usadas",
        [TextKey.HintsUsed] = "pistas usadas",
        [TextKey.TimePlayed] = "tiempo jugado",
    }, new Dictionary<CountedKey, IReadOnlyDictionary<PluralCategory, string>>
    {
        [CountedKey.PointsWithHints] = new Dictionary<PluralCategory, string>
        {
            [PluralCategory.One] = "PUNTOS CON {0} PISTA", [PluralCategory.Many] = "PUNTOS CON {0} DE PISTAS", [PluralCategory.Other] = "PUNTOS CON {0} PISTAS",
        },
    });
}
