using Sablemane.Game.Localization;

namespace Sablemane.Game.QuestChain;

/// <summary>
/// What a quest asks, as the quest box says it: "Collect 2 diamonds", "Hunt 3 zebras". A task is a verb
/// text round a counted name; each counted name lists its forms split by "|" in the order the language's
/// plural rule picks them (see <see cref="Localization.PluralRule"/>), with "{0}" for the number. The
/// forms are the ones the verb takes: the accusative in German and for the items in Russian (a hunt in
/// Russian reads "Охота: 3 зебры", with the names as they stand), the oblique plural before "का" in Hindi,
/// the noun with its counter in Japanese, Chinese and Korean.
/// </summary>
public static class QuestTaskTexts
{
    /// <summary>A collect quest; {0} the counted item.</summary>
    public static readonly Tr Collect = new("Collect {0}", "Recoge {0}", "Собери {0}", "Colete {0}", "{0}集めよう", "收集{0}",
        "{0} इकट्ठा कीजिए", "Sammle {0}", "{0}를 모으세요", "{0} topla", "Ramasse {0}", "Raccogli {0}");

    /// <summary>A hunt quest; {0} the counted creature.</summary>
    public static readonly Tr Hunt = new("Hunt {0}", "Caza {0}", "Охота: {0}", "Cace {0}", "{0}仕留めよう", "猎杀{0}",
        "{0} का शिकार कीजिए", "Erlege {0}", "{0}를 사냥하세요", "{0} avla", "Chasse {0}", "Caccia {0}");

    /// <summary>The counted forms of every item and creature a quest may ask for, by its English name.</summary>
    public static IReadOnlyDictionary<string, Tr> Counted { get; } = new Dictionary<string, Tr>(StringComparer.Ordinal)
    {
        ["Diamond"] = new("{0} diamond|{0} diamonds", "{0} diamante|{0} diamantes", "{0} алмаз|{0} алмаза|{0} алмазов",
            "{0} diamante|{0} diamantes", "ダイヤモンドを{0}個", "{0}颗钻石", "{0} हीरा|{0} हीरे", "{0} Diamanten|{0} Diamanten",
            "다이아몬드 {0}개", "{0} elmas", "{0} diamant|{0} diamants", "{0} diamante|{0} diamanti"),
        ["Heart"] = new("{0} heart|{0} hearts", "{0} corazón|{0} corazones", "{0} сердце|{0} сердца|{0} сердец",
            "{0} coração|{0} corações", "ハートを{0}個", "{0}颗爱心", "{0} दिल|{0} दिल", "{0} Herz|{0} Herzen",
            "하트 {0}개", "{0} kalp", "{0} cœur|{0} cœurs", "{0} cuore|{0} cuori"),
        ["Skull"] = new("{0} skull|{0} skulls", "{0} calavera|{0} calaveras", "{0} череп|{0} черепа|{0} черепов",
            "{0} caveira|{0} caveiras", "ドクロを{0}個", "{0}个骷髅", "{0} खोपड़ी|{0} खोपड़ियाँ", "{0} Totenkopf|{0} Totenköpfe",
            "해골 {0}개", "{0} kafatası", "{0} crâne|{0} crânes", "{0} teschio|{0} teschi"),
        ["Star"] = new("{0} star|{0} stars", "{0} estrella|{0} estrellas", "{0} звезду|{0} звезды|{0} звёзд",
            "{0} estrela|{0} estrelas", "スターを{0}個", "{0}颗星星", "{0} तारा|{0} तारे", "{0} Stern|{0} Sterne",
            "별 {0}개", "{0} yıldız", "{0} étoile|{0} étoiles", "{0} stella|{0} stelle"),
        ["Treasure Chest"] = new("{0} treasure chest|{0} treasure chests", "{0} cofre del tesoro|{0} cofres del tesoro",
            "{0} сундук с сокровищами|{0} сундука с сокровищами|{0} сундуков с сокровищами", "{0} baú do tesouro|{0} baús do tesouro",
            "宝箱を{0}個", "{0}个宝箱", "{0} ख़ज़ाने का संदूक|{0} ख़ज़ाने के संदूक", "{0} Schatztruhe|{0} Schatztruhen",
            "보물 상자 {0}개", "{0} hazine sandığı", "{0} coffre au trésor|{0} coffres au trésor", "{0} forziere|{0} forzieri"),

        ["Zebra"] = new("{0} zebra|{0} zebras", "{0} cebra|{0} cebras", "{0} зебра|{0} зебры|{0} зебр",
            "{0} zebra|{0} zebras", "シマウマを{0}頭", "{0}匹斑马", "{0} ज़ेबरे|{0} ज़ेबरों", "{0} Zebra|{0} Zebras",
            "얼룩말 {0}마리", "{0} zebra", "{0} zèbre|{0} zèbres", "{0} zebra|{0} zebre"),
        ["Gazelle"] = new("{0} gazelle|{0} gazelles", "{0} gacela|{0} gacelas", "{0} газель|{0} газели|{0} газелей",
            "{0} gazela|{0} gazelas", "ガゼルを{0}頭", "{0}只瞪羚", "{0} चिंकारे|{0} चिंकारों", "{0} Gazelle|{0} Gazellen",
            "가젤 {0}마리", "{0} ceylan", "{0} gazelle|{0} gazelles", "{0} gazzella|{0} gazzelle"),
        ["Wildebeest"] = new("{0} wildebeest|{0} wildebeest", "{0} ñu|{0} ñus", "{0} антилопа гну|{0} антилопы гну|{0} антилоп гну",
            "{0} gnu|{0} gnus", "ヌーを{0}頭", "{0}头角马", "{0} वाइल्डबीस्ट|{0} वाइल्डबीस्टों", "{0} Gnu|{0} Gnus",
            "누 {0}마리", "{0} yaban sığırı", "{0} gnou|{0} gnous", "{0} gnu|{0} gnu"),
        ["Giraffe"] = new("{0} giraffe|{0} giraffes", "{0} jirafa|{0} jirafas", "{0} жираф|{0} жирафа|{0} жирафов",
            "{0} girafa|{0} girafas", "キリンを{0}頭", "{0}只长颈鹿", "{0} जिराफ़|{0} जिराफ़ों", "{0} Giraffe|{0} Giraffen",
            "기린 {0}마리", "{0} zürafa", "{0} girafe|{0} girafes", "{0} giraffa|{0} giraffe"),
        ["Warthog"] = new("{0} warthog|{0} warthogs", "{0} facóquero|{0} facóqueros", "{0} бородавочник|{0} бородавочника|{0} бородавочников",
            "{0} javali-africano|{0} javalis-africanos", "イボイノシシを{0}頭", "{0}头疣猪", "{0} जंगली सूअर|{0} जंगली सूअरों",
            "{0} Warzenschwein|{0} Warzenschweine", "혹멧돼지 {0}마리", "{0} siğilli domuz", "{0} phacochère|{0} phacochères",
            "{0} facocero|{0} facoceri"),
        ["Hyena"] = new("{0} hyena|{0} hyenas", "{0} hiena|{0} hienas", "{0} гиена|{0} гиены|{0} гиен",
            "{0} hiena|{0} hienas", "ハイエナを{0}匹", "{0}只鬣狗", "{0} लकड़बग्घे|{0} लकड़बग्घों", "{0} Hyäne|{0} Hyänen",
            "하이에나 {0}마리", "{0} sırtlan", "{0} hyène|{0} hyènes", "{0} iena|{0} iene"),
        ["Leopard"] = new("{0} leopard|{0} leopards", "{0} leopardo|{0} leopardos", "{0} леопард|{0} леопарда|{0} леопардов",
            "{0} leopardo|{0} leopardos", "ヒョウを{0}頭", "{0}只豹", "{0} तेंदुए|{0} तेंदुओं", "{0} Leoparden|{0} Leoparden",
            "표범 {0}마리", "{0} leopar", "{0} léopard|{0} léopards", "{0} leopardo|{0} leopardi"),
        ["Buffalo"] = new("{0} buffalo|{0} buffalo", "{0} búfalo|{0} búfalos", "{0} буйвол|{0} буйвола|{0} буйволов",
            "{0} búfalo|{0} búfalos", "スイギュウを{0}頭", "{0}头水牛", "{0} भैंसे|{0} भैंसों", "{0} Büffel|{0} Büffel",
            "물소 {0}마리", "{0} manda", "{0} buffle|{0} buffles", "{0} bufalo|{0} bufali"),
        ["Rhino"] = new("{0} rhino|{0} rhinos", "{0} rinoceronte|{0} rinocerontes", "{0} носорог|{0} носорога|{0} носорогов",
            "{0} rinoceronte|{0} rinocerontes", "サイを{0}頭", "{0}头犀牛", "{0} गैंडे|{0} गैंडों", "{0} Nashorn|{0} Nashörner",
            "코뿔소 {0}마리", "{0} gergedan", "{0} rhinocéros|{0} rhinocéros", "{0} rinoceronte|{0} rinoceronti"),
        ["Elephant"] = new("{0} elephant|{0} elephants", "{0} elefante|{0} elefantes", "{0} слон|{0} слона|{0} слонов",
            "{0} elefante|{0} elefantes", "ゾウを{0}頭", "{0}头大象", "{0} हाथी|{0} हाथियों", "{0} Elefanten|{0} Elefanten",
            "코끼리 {0}마리", "{0} fil", "{0} éléphant|{0} éléphants", "{0} elefante|{0} elefanti"),
    };
}
