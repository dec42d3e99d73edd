/*
 * Builds the Brazilian Portuguese wording of the game as one static table tagged pt-BR. It pairs
 * two maps: fixed texts by TextKey, and counted texts by CountedKey, which hold one whole sentence
 * per plural category. There are no methods here, only data that is built when the static field is
 * initialised.
 */
namespace Pips;

/// <summary>
/// Holds data only, with no instance and no state that changes after initialisation. Keys that read
/// alike stay separate because their wording can differ: Statistics is "Números" while
/// StatisticsTitle is "Estatísticas".
/// </summary>
internal static class BrazilianPortugueseTexts
{
    /// <summary>
    /// The indexer initialisers let a repeated key silently replace the earlier text instead of
    /// throwing, so check for an existing entry before adding one. Each counted form must keep {0},
    /// where the number goes: 2 in the Other form reads "PONTOS COM 2 DICAS". Many adds "DE", as
    /// Portuguese does after a round million.
    /// </summary>
    public static readonly TextTable Table = new(Language.BrazilianPortuguese, "pt-BR", new Dictionary<TextKey, string>
    {
        [TextKey.GameName] = "PIPS",
        [TextKey.Best] = "RECORDE",
        [TextKey.TutorialCaption] = "Três iguais viram o próximo",
        [TextKey.PausedTitle] = "Pausado",
        [TextKey.Resume] = "Continuar",
        [TextKey.Restart] = "Reiniciar",
        [TextKey.Daily] = "Diário",
        [TextKey.MainGame] = "Principal",
        [TextKey.Statistics] = "Números",
        [TextKey.StatisticsTitle] = "Estatísticas",
        [TextKey.ContinueTitle] = "Continuar jogando?",
        [TextKey.WatchVideo] = "Ver um vídeo",
        [TextKey.GameOverTitle] = "Fim de jogo",
        [TextKey.Points] = "PONTOS",
        [TextKey.Today] = "HOJE",
        [TextKey.AllGames] = "NO TOTAL",
        [TextKey.NewBest] = "NOVO RECORDE!",
        [TextKey.PlayAgain] = "Jogar de novo",
        [TextKey.Review] = "Revisar",
        [TextKey.GiftTitle] = "Um presente!",
        [TextKey.Open] = "Abrir",
        [TextKey.NoThanks] = "Não, obrigado",
        [TextKey.ChooseTitle] = "Seu bônus",
        [TextKey.Use] = "Usar",
        [TextKey.Waiting] = "Só um momento...",
        [TextKey.NoVideo] = "Nenhum vídeo disponível agora.",
        [TextKey.TryAgainLater] = "Tente de novo daqui a pouco.",
        [TextKey.Ok] = "OK",
        [TextKey.LastScores] = "ÚLTIMAS PONTUAÇÕES",
        [TextKey.Back] = "Voltar",
        [TextKey.GamesPlayed] = "partidas jogadas",
        [TextKey.TotalScore] = "pontuação total",
        [TextKey.BestScore] = "melhor pontuação",
        [TextKey.HighestDie] = "dado mais alto",
        [TextKey.Merges] = "fusões",
        [TextKey.ChainsOfThree] = "cadeias de três ou mais",
        [TextKey.Sevens] = "setes",
        [TextKey.Bombs] = "bombas",
        [TextKey.BombHoldersUsed] = "bombas na bandeja usadas",
        [TextKey.RowRocketsUsed] = "foguetes de linha usados",
        [TextKey.ColumnRocketsUsed] = "foguetes de coluna usados",
        [TextKey.ContinuesUsed] = "continuações usadas",
        [TextKey.HintsUsed] = "dicas usadas",
        [TextKey.TimePlayed] = "tempo jogado",
    }, new Dictionary<CountedKey, IReadOnlyDictionary<PluralCategory, string>>
    {
        [CountedKey.PointsWithHints] = new Dictionary<PluralCategory, string>
        {
            [PluralCategory.One] = "PONTOS COM {0} DICA", [PluralCategory.Many] = "PONTOS COM {0} DE DICAS", [PluralCategory.Other] = "PONTOS COM {0} DICAS",
        },
    });
}
