/*
 * Holds HUD wording as one Tr per phrase, each listing its translations in the same language
 * order, so one language index picks matching words from them all. LevelUpBanner reads LevelUp,
 * Level and SpendHint this way through In. Tiers is not written out by hand: Tier builds its rows
 * from Level, Health and Damage while the class initializes. Static fields initialize from top to
 * bottom, so DecimalComma and those three must stay above Tiers, or Tier would meet a null.
 */
using Sablemane.Game.Localization;

namespace Sablemane.Game.Hud;

/// <summary>The game scene's progression labels, the stats and map tabs and the map legend.</summary>
public static class HudTexts
{
    // languages that write a decimal comma: Spanish, Russian, Portuguese, German, Turkish, French, Italian
    private static readonly bool[] DecimalComma = { false, true, true, true, false, false, false, true, false, true, true, true };

    public static readonly Tr Stats = new("Stats", "Atributos", "Навыки", "Atributos", "ステータス", "属性", "क्षमताएँ", "Werte", "능력치", "Özellikler", "Attributs", "Attributi");

    public static readonly Tr Map = new("Map", "Mapa", "Карта", "Mapa", "マップ", "地图", "नक्शा", "Karte", "지도", "Harita", "Carte", "Mappa");

    public static readonly Tr StatsAndMap = new("Stats & map", "Atributos y mapa", "Навыки и карта", "Atributos e mapa", "ステータス・マップ", "属性与地图", "क्षमताएँ और नक्शा", "Werte & Karte", "능력치·지도", "Özellikler ve harita", "Attributs et carte", "Attributi e mappa");

    /// <summary>
    /// Used in two places, each putting the number after the word: the banner's title and every row
    /// that Tier builds. A changed wording must read well in both.
    /// </summary>
    public static readonly Tr Level = new("Level", "Nivel", "Уровень", "Nível", "レベル", "等级", "स्तर", "Stufe", "레벨", "Seviye", "Niveau", "Livello");

    public static readonly Tr Experience = new("Experience", "Experiencia", "Опыт", "Experiência", "経験値", "经验", "अनुभव", "Erfahrung", "경험치", "Deneyim", "Expérience", "Esperienza");

    public static readonly Tr Health = new("Health", "Salud", "Здоровье", "Vida", "体力", "生命", "स्वास्थ्य", "Gesundheit", "체력", "Can", "Santé", "Salute");

    public static readonly Tr Damage = new("Damage", "Daño", "Урон", "Dano", "攻撃力", "伤害", "क्षति", "Schaden", "공격력", "Hasar", "Dégâts", "Danni");

    public static readonly Tr Volume = new("Volume", "Volumen", "Громкость", "Volume", "音量", "音量", "आवाज़", "Lautstärke", "음량", "Ses", "Volume", "Volume");

    public static readonly Tr You = new("You", "Tú", "Вы", "Você", "あなた", "你", "आप", "Du", "나", "Sen", "Vous", "Tu");

    public static readonly Tr Companions = new("Companions", "Compañeros", "Спутники", "Companheiros", "仲間", "同伴", "साथी", "Gefährten", "동료", "Yoldaşlar", "Compagnons", "Compagni");

    public static readonly Tr Dangerous = new("Dangerous", "Peligrosos", "Опасные", "Perigosos", "危険な動物", "危险动物", "ख़तरनाक", "Gefährlich", "위험한 동물", "Tehlikeli", "Dangereux", "Pericolosi");

    public static readonly Tr Prey = new("Prey", "Presas", "Добыча", "Presas", "獲物", "猎物", "शिकार", "Beute", "먹잇감", "Av", "Proies", "Prede");

    /// <summary>The map legend's row for the quest's pin.</summary>
    public static readonly Tr QuestGoal = new("Quest goal", "Objetivo", "Цель задания", "Objetivo", "クエスト目標", "任务目标", "क्वेस्ट का लक्ष्य", "Aufgabenziel", "퀘스트 목표", "Görev hedefi", "Objectif de quête", "Obiettivo");

    /// <summary>
    /// Carries its own punctuation, because the banner's title adds only two spaces before the
    /// level: "Level up!  Level 5".
    /// </summary>
    public static readonly Tr LevelUp = new("Level up!", "¡Subes de nivel!", "Новый уровень!", "Subiu de nível!", "レベルアップ！", "升级了！", "लेवल अप!", "Stufenaufstieg!", "레벨 업!", "Seviye atladın!", "Niveau supérieur !", "Livello superiore!");

    /// <summary>Under the level-up banner while points wait: where to spend them.</summary>
    public static readonly Tr SpendHint = new(
        "Spend your points in the stats tab",
        "Gasta tus puntos en la pestaña de atributos",
        "Потратьте очки на вкладке навыков",
        "Gaste seus pontos na aba de atributos",
        "ステータスタブでポイントを割り振ろう",
        "在属性页分配你的点数",
        "अपने अंक क्षमताएँ टैब में लगाएँ",
        "Verteile deine Punkte im Werte-Tab",
        "능력치 탭에서 포인트를 사용하세요",
        "Puanlarını özellikler sekmesinde kullan",
        "Dépensez vos points dans l'onglet Attributs",
        "Spendi i tuoi punti nella scheda Attributi");

    /// <summary>The five level tiers in the order of their lock overlays: what each level gives.</summary>
    public static readonly IReadOnlyList<string>[] Tiers =
    {
        Tier(10, Health, "6"),
        Tier(20, Damage, "1.1"),
        Tier(30, Health, "7"),
        Tier(40, Damage, "1.2"),
        Tier(50, Health, "8"),
    };

    /// <summary>
    /// Builds one tier's text in each language, indexed like the Tr entries. Tier(20, Damage,
    /// "1.1") gives "Level 20//Damage//×1.1" at index 0 and "Nivel 20//Daño//×1,1" at index 1.
    /// </summary>
    private static string[] Tier(int level, Tr stat, string factor)
    {
        // Level sets the count, so DecimalComma and the stat's texts need at least as many
        // entries. A shorter one throws during static initialization, which makes the whole class
        // unusable, so a new language must be added to them all.
        var texts = new string[Level.Texts.Length];
        for (int i = 0; i < texts.Length; i++)
        {
            // The factor is only text here, written with a point and never parsed, so swapping
            // that character is enough.
            string f = DecimalComma[i] ? factor.Replace('.', ',') : factor;
            texts[i] = Level.Texts[i] + " " + level.ToString(System.Globalization.CultureInfo.InvariantCulture) + "//" + stat.Texts[i] + "//×" + f;
        }
        return texts;
    }
}
