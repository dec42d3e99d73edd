/*
 * Holds the Russian wording of the game's texts, with a counted text split over three plural
 * forms. The single table is reached through TextTable, which finds it by language or by its
 * stored code. TextRelabel also reads the plain words in both directions, matching an element's
 * whole text to find its key and then writing the other language's words.
 */
namespace Pips;

/// <summary>
/// Entries are set through the dictionary's indexer, so a key written twice keeps the later words
/// without an error, while a key left out throws only when that text is asked for.
/// </summary>
internal static class RussianTexts
{
    /// <summary>
    /// The last digits decide the form: 1 and 21 take One, 2 and 22 take Few, and 0, 5, 11 and 12
    /// take Many. Few and Many read alike here but both must stay: PluralRules gives no Other for
    /// Russian, and with no Other entry to fall back on, a missing form would make TextTable.Count
    /// throw.
    /// </summary>
    public static readonly TextTable Table = new(Language.Russian, "ru", new Dictionary<TextKey, string>
    {
        [TextKey.GameName] = "PIPS",
        [TextKey.Best] = "РЕКОРД",
        [TextKey.TutorialCaption] = "Три равных дают следующий",
        [TextKey.PausedTitle] = "Пауза",
        [TextKey.Resume] = "Продолжить",
        [TextKey.Restart] = "Заново",
        [TextKey.Daily] = "Вызов дня",
        [TextKey.MainGame] = "Основная",
        [TextKey.Statistics] = "Итоги",
        [TextKey.StatisticsTitle] = "Статистика",
        [TextKey.ContinueTitle] = "Играть дальше?",
        [TextKey.WatchVideo] = "Смотреть видео",
        [TextKey.GameOverTitle] = "Игра окончена",
        [TextKey.Points] = "ОЧКИ",
        [TextKey.Today] = "СЕГОДНЯ",
        [TextKey.AllGames] = "ВСЕ ИГРЫ",
        [TextKey.NewBest] = "НОВЫЙ РЕКОРД!",
        [TextKey.PlayAgain] = "Ещё раз",
        [TextKey.Review] = "Разбор",
        [TextKey.GiftTitle] = "Подарок для вас!",
        [TextKey.Open] = "Открыть",
        [TextKey.NoThanks] = "Нет, спасибо",
        [TextKey.ChooseTitle] = "Ваш бонус",
        [TextKey.Use] = "Применить",
        [TextKey.Waiting] = "Минутку...",
        [TextKey.NoVideo] = "Видео пока нет.",
        [TextKey.TryAgainLater] = "Попробуйте чуть позже.",
        [TextKey.Ok] = "ОК",
        [TextKey.LastScores] = "ПОСЛЕДНИЕ РЕЗУЛЬТАТЫ",
        [TextKey.Back] = "Назад",
        [TextKey.GamesPlayed] = "сыграно игр",
        [TextKey.TotalScore] = "всего очков",
        [TextKey.BestScore] = "лучший счёт",
        [TextKey.HighestDie] = "старший кубик",
        [TextKey.Merges] = "слияний",
        [TextKey.ChainsOfThree] = "цепочек от трёх",
        [TextKey.Sevens] = "семёрок",
        [TextKey.Bombs] = "бомб",
        [TextKey.BombHoldersUsed] = "бомб из лотка",
        [TextKey.RowRocketsUsed] = "ракет по строке",
        [TextKey.ColumnRocketsUsed] = "ракет по столбцу",
        [TextKey.ContinuesUsed] = "продолжений",
        [TextKey.HintsUsed] = "подсказок",
        [TextKey.TimePlayed] = "время в игре",
    }, new Dictionary<CountedKey, IReadOnlyDictionary<PluralCategory, string>>
    {
        [CountedKey.PointsWithHints] = new Dictionary<PluralCategory, string>
        {
            [PluralCategory.One] = "ОЧКИ С {0} ПОДСКАЗКОЙ", [PluralCategory.Few] = "ОЧКИ С {0} ПОДСКАЗКАМИ", [PluralCategory.Many] = "ОЧКИ С {0} ПОДСКАЗКАМИ",
        },
    });
}
