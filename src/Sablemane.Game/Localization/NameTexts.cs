/*
 * Supplies the rows that NameTables.Fill copies into an EnemyLocalize, creatures into one list and
 * items into another. A lookup there scans its list for the row whose first text equals the given
 * name, then returns the text at the current language index. Fill takes the raw texts and not
 * Tr.In, so a "//" in a name would stay as two slashes. The position of a text within its row
 * therefore decides its language, while the order of rows does not affect which name is found.
 */
namespace Sablemane.Game.Localization;

/// <summary>
/// The creature and item names in the 12 languages. The English form is the scene-object name, so it
/// must match the animal kinds and the quest items exactly; within one language no two names may be
/// alike, since kills and pickups are counted by name.
/// </summary>
public static class NameTexts
{
    /// <summary>
    /// SetName must be given the English form: with German (7), "Lion" gives "Löwe", but passing
    /// "Löwe" back in matches no row and gives "ERROR". The comparison is ordinal over the whole
    /// string, so "Lion" never hits "Lioness" or "Young Lion", and a change of case breaks the
    /// match.
    /// </summary>
    public static readonly Tr[] Creatures =
    {
        new("Zebra", "Cebra", "Зебра", "Zebra", "シマウマ", "斑马", "ज़ेबरा", "Zebra", "얼룩말", "Zebra", "Zèbre", "Zebra"),
        new("Gazelle", "Gacela", "Газель", "Gazela", "ガゼル", "瞪羚", "चिंकारा", "Gazelle", "가젤", "Ceylan", "Gazelle", "Gazzella"),
        new("Wildebeest", "Ñu", "Антилопа гну", "Gnu", "ヌー", "角马", "वाइल्डबीस्ट", "Gnu", "누", "Yaban sığırı", "Gnou", "Gnu"),
        new("Giraffe", "Jirafa", "Жираф", "Girafa", "キリン", "长颈鹿", "जिराफ़", "Giraffe", "기린", "Zürafa", "Girafe", "Giraffa"),
        new("Warthog", "Facóquero", "Бородавочник", "Javali-africano", "イボイノシシ", "疣猪", "जंगली सूअर", "Warzenschwein", "혹멧돼지", "Siğilli domuz", "Phacochère", "Facocero"),
        new("Hyena", "Hiena", "Гиена", "Hiena", "ハイエナ", "鬣狗", "लकड़बग्घा", "Hyäne", "하이에나", "Sırtlan", "Hyène", "Iena"),
        new("Leopard", "Leopardo", "Леопард", "Leopardo", "ヒョウ", "豹", "तेंदुआ", "Leopard", "표범", "Leopar", "Léopard", "Leopardo"),
        new("Buffalo", "Búfalo", "Буйвол", "Búfalo", "スイギュウ", "水牛", "भैंसा", "Büffel", "물소", "Manda", "Buffle", "Bufalo"),
        new("Rhino", "Rinoceronte", "Носорог", "Rinoceronte", "サイ", "犀牛", "गैंडा", "Nashorn", "코뿔소", "Gergedan", "Rhinocéros", "Rinoceronte"),
        new("Elephant", "Elefante", "Слон", "Elefante", "ゾウ", "大象", "हाथी", "Elefant", "코끼리", "Fil", "Éléphant", "Elefante"),
        new("Lion", "León", "Лев", "Leão", "ライオン", "狮子", "शेर", "Löwe", "사자", "Aslan", "Lion", "Leone"),
        new("Lioness", "Leona", "Львица", "Leoa", "メスライオン", "母狮", "शेरनी", "Löwin", "암사자", "Dişi aslan", "Lionne", "Leonessa"),
        new("Young Lion", "León joven", "Молодой лев", "Leão jovem", "若いライオン", "年轻雄狮", "युवा शेर", "Junger Löwe", "젊은 사자", "Genç aslan", "Jeune lion", "Giovane leone"),
        new("Young Lioness", "Leona joven", "Молодая львица", "Leoa jovem", "若いメスライオン", "年轻母狮", "युवा शेरनी", "Junge Löwin", "젊은 암사자", "Genç dişi aslan", "Jeune lionne", "Giovane leonessa"),
    };

    /// <summary>
    /// Searched only through SetCollect, which logs an error as well as returning "ERROR" for an
    /// unlisted name. "Heart" in French (10) gives "Cœur".
    /// </summary>
    public static readonly Tr[] Items =
    {
        new("Diamond", "Diamante", "Алмаз", "Diamante", "ダイヤモンド", "钻石", "हीरा", "Diamant", "다이아몬드", "Elmas", "Diamant", "Diamante"),
        new("Heart", "Corazón", "Сердце", "Coração", "ハート", "爱心", "दिल", "Herz", "하트", "Kalp", "Cœur", "Cuore"),
        new("Skull", "Calavera", "Череп", "Caveira", "ドクロ", "骷髅", "खोपड़ी", "Totenkopf", "해골", "Kafatası", "Crâne", "Teschio"),
        new("Star", "Estrella", "Звезда", "Estrela", "スター", "星星", "तारा", "Stern", "별", "Yıldız", "Étoile", "Stella"),
        new("Treasure Chest", "Cofre del tesoro", "Сундук с сокровищами", "Baú do tesouro", "宝箱", "宝箱", "ख़ज़ाने का संदूक", "Schatztruhe", "보물 상자", "Hazine sandığı", "Coffre au trésor", "Forziere"),
    };
}
