/*
 * Builds the French wording of the game as one static table tagged fr, from two maps passed to a
 * single TextTable. The first maps each TextKey to a fixed text or to a pattern with numbered
 * placeholders. The second maps each CountedKey to its One, Many and Other sentences, because
 * French changes more than the noun with the number. The data is built once, at static
 * initialisation, and no code here picks a form or fills a placeholder.
 */
namespace Pips;

// French sets a no-break space before ! and ?, so the mark never starts a line of its own.
internal static class FrenchTexts
{
    public static readonly TextTable Table = new(Language.French, "fr", new Dictionary<TextKey, string>
    {
        [TextKey.GameName] = "PIPS",
        [TextKey.Best] = "RECORD",
        [TextKey.TutorialCaption] = "Trois pareils donnent le suivant",
        [TextKey.PausedTitle] = "Pause",
        [TextKey.Resume] = "Reprendre",
        [TextKey.Restart] = "Recommencer",
        [TextKey.Daily] = "Du jour",
        [TextKey.MainGame] = "Principale",
        [TextKey.Statistics] = "Stats",
        [TextKey.StatisticsTitle] = "Statistiques",
        [TextKey.ContinueTitle] = "Continuer\u00a0?",
        [TextKey.WatchVideo] = "Voir une vidéo",
        [TextKey.GameOverTitle] = "Partie terminée",
        [TextKey.Points] = "POINTS",
        [TextKey.Today] = "DU JOUR",
        [TextKey.AllGames] = "EN TOUT",
        [TextKey.NewBest] = "NOUVEAU RECORD\u00a0!",
        [TextKey.PlayAgain] = "Rejouer",
        [TextKey.Review] = "Analyser",
        [TextKey.ReviewNothing] = "Aucun coup n’a perdu de points : rien à analyser",
        [TextKey.ReviewKeys] = "Haut/Bas : choisir, Entrée ou clic : voir, Échap : retour",
        [TextKey.ReviewStep] = "Coup {0} : {1}",
        [TextKey.ReviewYou] = "Vous :",
        [TextKey.ReviewEngine] = "Moteur :",
        [TextKey.ReviewDie] = "un {0} en {1}",
        [TextKey.ReviewBomb] = "la bombe en {0}",
        [TextKey.GiftTitle] = "Votre cadeau\u00a0!",
        [TextKey.Open] = "Ouvrir",
        [TextKey.NoThanks] = "Non merci",
        [TextKey.ChooseTitle] = "Votre bonus",
        [TextKey.Use] = "Utiliser",
        [TextKey.Waiting] = "Un instant...",
        [TextKey.NoVideo] = "Aucune vidéo pour l’instant.",
        [TextKey.TryAgainLater] = "Réessayez dans un petit moment.",
        [TextKey.Ok] = "OK",
        [TextKey.LastScores] = "DERNIERS SCORES",
        [TextKey.Back] = "Retour",
        [TextKey.Settings] = "Réglages",
        [TextKey.SettingsTitle] = "Réglages",
        [TextKey.EffectsVolume] = "Effets",
        [TextKey.MusicVolume] = "Musique",
        [TextKey.LanguageName] = "Français",
        [TextKey.FullscreenOn] = "Plein écran : oui",
        [TextKey.FullscreenOff] = "Plein écran : non",
        [TextKey.CalmOn] = "Calme : oui",
        [TextKey.CalmOff] = "Calme : non",
        [TextKey.TutorialAgain] = "Voir le tutoriel",
        [TextKey.TutorialNext] = "À la prochaine partie",
        [TextKey.SoundMuted] = "Son coupé",
        [TextKey.VolumeDown] = "-",
        [TextKey.VolumeUp] = "+",
        [TextKey.GamesPlayed] = "parties jouées",
        [TextKey.TotalScore] = "score total",
        [TextKey.BestScore] = "meilleur score",
        [TextKey.HighestDie] = "dé le plus haut",
        [TextKey.Merges] = "fusions",
        [TextKey.ChainsOfThree] = "chaînes de trois ou plus",
        [TextKey.Sevens] = "sept obtenus",
        [TextKey.Bombs] = "bombes",
        [TextKey.BombHoldersUsed] = "bombes en main utilisées",
        [TextKey.RowRocketsUsed] = "fusées de ligne utilisées",
        [TextKey.ColumnRocketsUsed] = "fusées de colonne utilisées",
        [TextKey.ContinuesUsed] = "reprises utilisées",
        [TextKey.HintsUsed] = "indices utilisés",
        [TextKey.TimePlayed] = "temps de jeu",
    }, new Dictionary<CountedKey, IReadOnlyDictionary<PluralCategory, string>>
    {
        [CountedKey.PointsWithHints] = new Dictionary<PluralCategory, string>
        {
            [PluralCategory.One] = "POINTS AVEC {0} INDICE", [PluralCategory.Many] = "POINTS AVEC {0} D’INDICES", [PluralCategory.Other] = "POINTS AVEC {0} INDICES",
        },
        [CountedKey.ReviewHeading] = new Dictionary<PluralCategory, string>
        {
            [PluralCategory.One] = "Le {0} coup qui a le plus coûté", [PluralCategory.Many] = "Les {0} de coups qui ont le plus coûté", [PluralCategory.Other] = "Les {0} coups qui ont le plus coûté",
        },
        [CountedKey.PointsLost] = new Dictionary<PluralCategory, string>
        {
            [PluralCategory.One] = "{0} point perdu", [PluralCategory.Many] = "{0} de points perdus", [PluralCategory.Other] = "{0} points perdus",
        },
    });
}
