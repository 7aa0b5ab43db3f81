namespace Sablemane.Game.Localization;

/// <summary>
/// The four short texts the progression and quest managers keep in code, one row per language. Any
/// index but 1 to 11 reads the English row. "\n" is a line break; the upgrade-points prefixes end in a blank.
/// </summary>
public static class CodeTexts
{
    private static readonly string[] UpgradePoints =
    {
        "Upgrade points: ", "Puntos de actualización: ", "Точки обновления: ", "Pontos de atualização: ",
        "アップグレードポイント: ", "升级点: ", "अपग्रेड अंक: ", "Punkte aktualisieren: ",
        "업그레이드 포인트: ", "Yükseltme puanı: ", "Points de mise à niveau: ", "Punti di aggiornamento: ",
    };

    private static readonly string[] NewQuestTexts =
    {
        "New quest", "Nueva búsqueda", "Новый квест", "Nova busca", "新しいクエスト", "新任务",
        "नई क्वेस्ट", "Neue quest", "새로운 퀘스트", "Yeni görev", "Nouvelle quête", "Nuova ricerca",
    };

    private static readonly string[] CompletedTexts =
    {
        "Quest\ncompleted!", "Búsqueda\ncompletada!", "Квест\nзавершен!", "Busca\ncompleta!", "クエスト\n完了", "任务\n完成",
        "खोज\nपूरा", "Quest\nabgeschlossen", "퀘스트\n완료", "Görev\ntamamlandı!", "Quête\nterminée", "Ricerca\ncompletata",
    };

    private static readonly string[] NoMoreTexts =
    {
        "No more\nquest", "No más\nbúsqueda", "Больше не надо\nКвест", "Não mais\nbusca", "もういや\nクエスト", "不再\n寻求",
        "अब और नहीं\nखोज", "Keine weitere\nquest", "더 이상은 없어\n탐구", "Başka\ngörev kalmadı", "Plus de\nquête", "Niente più\nricerca",
    };

    public static string SetPointLocalize(int language) => Row(UpgradePoints, language);
    public static string NewQuest(int language) => Row(NewQuestTexts, language);
    public static string Completed(int language) => Row(CompletedTexts, language);
    public static string NoMore(int language) => Row(NoMoreTexts, language);

    /// <summary>Every row of the four tables, for checks that walk all shipped texts.</summary>
    public static IEnumerable<string[]> Tables() => new[] { UpgradePoints, NewQuestTexts, CompletedTexts, NoMoreTexts };

    private static string Row(string[] table, int language) => language >= 1 && language <= 11 ? table[language] : table[0];
}
