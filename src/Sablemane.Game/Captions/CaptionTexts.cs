/*
 * Holds the wording of the sound captions in twelve languages and turns a caption kind and a side
 * into the string to draw. SoundCaptions walks the line array once per language, picks that
 * language's string from each entry, passes it through the marking method for each side, and
 * caches the result with its plate width. The array is indexed by the numeric value of the kind,
 * and its length sizes that cache, so a new kind needs its line at the same position. Static
 * fields initialise in textual order, so the array must stay below the entries it collects, or it
 * would hold nulls.
 */
using Sablemane.Game.Localization;

namespace Sablemane.Game.Captions;

/// <summary>The captions' words, one line per <see cref="CaptionKind"/>, and the settings row's name.</summary>
public static class CaptionTexts
{
    /// <summary>
    /// Left out of Lines because no sound maps to it. The strings follow one language order shared
    /// by the entries below, so a string put out of place would show up under another language.
    /// </summary>
    public static readonly Tr Setting = new("Captions", "Subtítulos", "Субтитры", "Legendas", "字幕", "字幕", "कैप्शन", "Untertitel", "자막", "Altyazılar", "Sous-titres", "Sottotitoli");

    public static readonly Tr Growl = new("Growl", "Gruñido", "Рычание", "Rosnado", "うなり声", "低吼声", "गुर्राहट", "Knurren", "으르렁거림", "Hırlama", "Grognement", "Ringhio");

    public static readonly Tr Snarl = new("Snarl", "Gruñido feroz", "Злобный рык", "Rosnado feroz", "威嚇のうなり声", "凶狠的咆哮", "खूँखार गुर्राहट", "Fauchen", "사납게 으르렁거림", "Vahşi hırıltı", "Grondement féroce", "Ringhio feroce");

    public static readonly Tr Charge = new("Snorting charge", "Embestida con bufidos", "Фырканье и натиск", "Investida bufando", "鼻息荒く突進", "喷着鼻息冲来", "फुफकारते हुए हमला", "Schnaubender Angriff", "콧김을 뿜으며 돌진", "Soluyarak saldırı", "Charge en renâclant", "Carica sbuffando");

    public static readonly Tr Ram = new("Ramming blow", "Topetazo", "Таранный удар", "Cabeçada", "体当たりの衝撃", "猛烈冲撞", "ज़ोरदार टक्कर", "Rammstoß", "들이받는 소리", "Tos darbesi", "Coup de boutoir", "Urto violento");

    public static readonly Tr Alarm = new("Alarm call", "Grito de alarma", "Тревожный крик", "Grito de alarme", "警戒の鳴き声", "受惊的叫声", "ख़तरे की पुकार", "Warnruf", "경계의 울음소리", "Tehlike çığlığı", "Cri d'alarme", "Richiamo d'allarme");

    public static readonly Tr CompanionCall = new("Companion roars", "Un compañero ruge", "Спутник рычит", "Um companheiro ruge", "仲間の咆哮", "同伴在吼叫", "साथी की दहाड़", "Ein Gefährte brüllt", "동료의 포효", "Yoldaşın kükrüyor", "Un compagnon rugit", "Un compagno ruggisce");

    public static readonly Tr CompanionDown = new("Companion falls", "Cae un compañero", "Спутник пал", "Um companheiro caiu", "仲間が倒れた", "同伴倒下了", "साथी गिर पड़ा", "Ein Gefährte fällt", "동료가 쓰러짐", "Yoldaşın düştü", "Un compagnon tombe", "Un compagno cade");

    /// <summary>
    /// CaptionTable adds this clip as not placed, so it takes the OnScreen side and gets no arrow.
    /// </summary>
    public static readonly Tr LevelUp = new("Fanfare: level up", "Fanfarria: subes de nivel", "Фанфары: новый уровень", "Fanfarra: subiu de nível", "ファンファーレ：レベルアップ", "号角声：升级了", "धुन: लेवल अप", "Fanfare: Stufenaufstieg", "팡파르: 레벨 업", "Fanfar: seviye atladın", "Fanfare : niveau supérieur", "Fanfara: livello superiore");

    public static readonly Tr QuestDone = new("Chime: quest done", "Campanilla: búsqueda completada", "Сигнал: квест выполнен", "Sino: busca concluída", "チャイム：クエスト達成", "提示音：任务完成", "घंटी: क्वेस्ट पूरी", "Glockenton: Quest erfüllt", "알림음: 퀘스트 완료", "Zil: görev tamamlandı", "Carillon : quête accomplie", "Rintocco: ricerca completata");

    public static readonly Tr FightMusic = new("♪ Fight music", "♪ Música de combate", "♪ Боевая музыка", "♪ Música de combate", "♪ 戦闘BGM", "♪ 战斗音乐", "♪ लड़ाई का संगीत", "♪ Kampfmusik", "♪ 전투 음악", "♪ Savaş müziği", "♪ Musique de combat", "♪ Musica di battaglia");

    /// <summary>Each kind's line, in the order of <see cref="CaptionKind"/>.</summary>
    public static readonly Tr[] Lines = { Growl, Snarl, Charge, Ram, Alarm, CompanionCall, CompanionDown, LevelUp, QuestDone, FightMusic };

    /// <summary>
    /// Charge is 2, so it gives Lines[2]; a value past the end of the array throws.
    /// </summary>
    public static Tr Of(CaptionKind kind) => Lines[(int)kind];

    /// <summary>A line with the mark of where its sound came from: the arrow on the side it points to.</summary>
    public static string Marked(string line, CaptionSide side) => side switch
    {
        CaptionSide.Left => "◀ " + line,
        CaptionSide.Right => line + " ▶",
        CaptionSide.Behind => "▼ " + line,
        CaptionSide.Ahead => "▲ " + line,
        _ => line,
    };
}
