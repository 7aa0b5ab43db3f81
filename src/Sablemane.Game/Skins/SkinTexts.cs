/*
 * Holds each skin's name in twelve languages, for CharacterSkins to attach to a coat and a price
 * and SkinScreenTexts to show in the stored language.
 */
using Sablemane.Game.Localization;

namespace Sablemane.Game.Skins;

/// <summary>The names of the lion's and the lioness's skins.</summary>
public static class SkinTexts
{
    /// <summary>
    /// The translations go by position: English, Spanish, Russian, Portuguese, Japanese, Chinese,
    /// Hindi, German, Korean, Turkish, French, Italian. Swapping two would show a name in the wrong
    /// language without any compile error.
    /// </summary>
    public static readonly Tr SavannaGold = new("Savanna Gold", "Oro de la sabana", "Золото саванны", "Ouro da savana", "サバンナゴールド", "草原金", "सवाना का सोना", "Savannengold", "사바나 골드", "Savan Altını", "Or de la savane", "Oro della savana");
    public static readonly Tr BlackMane = new("Black Mane", "Melena negra", "Чёрная грива", "Juba negra", "黒いたてがみ", "黑鬃", "काली अयाल", "Schwarze Mähne", "검은 갈기", "Kara Yele", "Crinière noire", "Criniera nera");
    public static readonly Tr WhiteLion = new("White Lion", "León blanco", "Белый лев", "Leão branco", "ホワイトライオン", "白狮", "सफ़ेद शेर", "Weißer Löwe", "백사자", "Beyaz Aslan", "Lion blanc", "Leone bianco");
    /// <summary>
    /// The first of the lion's names whose coat carries a pattern, so the markings in the name
    /// should stay true to the stripes set in CharacterSkins.
    /// </summary>
    public static readonly Tr TigerStripes = new("Tiger Stripes", "Rayas de tigre", "Тигровые полосы", "Listras de tigre", "タイガーストライプ", "虎纹", "बाघ की धारियाँ", "Tigerstreifen", "호랑이 줄무늬", "Kaplan Çizgileri", "Rayures de tigre", "Strisce di tigre");
    public static readonly Tr NightHunter = new("Night Hunter", "Cazador nocturno", "Ночной охотник", "Caçador noturno", "夜の狩人", "暗夜猎手", "रात का शिकारी", "Nachtjäger", "밤의 사냥꾼", "Gece Avcısı", "Chasseur de nuit", "Cacciatore notturno");
    /// <summary>
    /// The lioness's five names start here, with the skin she owns from the start. The order of
    /// these fields decides nothing; a skin's index comes from its place in CharacterSkins.Lioness.
    /// </summary>
    public static readonly Tr DesertSand = new("Desert Sand", "Arena del desierto", "Пустынный песок", "Areia do deserto", "デザートサンド", "沙漠金沙", "रेगिस्तानी रेत", "Wüstensand", "사막 모래", "Çöl Kumu", "Sable du désert", "Sabbia del deserto");
    public static readonly Tr Ivory = new("Ivory", "Marfil", "Слоновая кость", "Marfim", "アイボリー", "象牙白", "हाथीदांत", "Elfenbein", "아이보리", "Fildişi", "Ivoire", "Avorio");
    public static readonly Tr Shadow = new("Shadow", "Sombra", "Тень", "Sombra", "シャドウ", "暗影", "परछाईं", "Schatten", "그림자", "Gölge", "Ombre", "Ombra");
    public static readonly Tr LeopardSpots = new("Leopard Spots", "Manchas de leopardo", "Леопардовые пятна", "Manchas de leopardo", "ヒョウ柄", "豹纹", "तेंदुए के धब्बे", "Leopardenflecken", "표범 무늬", "Leopar Benekleri", "Taches de léopard", "Macchie di leopardo");
    public static readonly Tr SunsetStripes = new("Sunset Stripes", "Rayas del ocaso", "Закатные полосы", "Listras do pôr do sol", "夕焼けストライプ", "落日条纹", "सूर्यास्त की धारियाँ", "Abendrotstreifen", "노을 줄무늬", "Gün Batımı Çizgileri", "Rayures du couchant", "Strisce del tramonto");
}
