namespace Sablemane.Game.Progression;

/// <summary>
/// The prefix of the stats tab's point count, one per language index. Kept here rather than with the
/// HUD labels because the manager builds the whole text itself on every change.
/// </summary>
public static class UpgradePointTexts
{
    private static readonly string[] Prefixes =
    {
        "Upgrade points: ",
        "Puntos de actualización: ",
        "Точки обновления: ",
        "Pontos de atualização: ",
        "アップグレードポイント: ",
        "升级点: ",
        "अपग्रेड अंक: ",
        "Punkte aktualisieren: ",
        "업그레이드 포인트: ",
        "Yükseltme puanı: ",
        "Points de mise à niveau: ",
        "Punti di aggiornamento: ",
    };

    /// <summary>The prefix for a language index; an index outside the twelve reads as English.</summary>
    public static string Prefix(int language) => Prefixes[Localization.Languages.Of(language)];
}
