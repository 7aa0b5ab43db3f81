/*
 * Supplies the captions for DisplayScreen's title, row names and option buttons, and for the
 * button in SettingsScreen that opens it, each a Tr holding one wording per language.
 */
using Sablemane.Game.Localization;

namespace Sablemane.Game.Settings;

/// <summary>The texts of the display screen: the window mode, vertical sync and the frame-rate limit.</summary>
public static class DisplayTexts
{
    /// <summary>
    /// The wordings go by position: English, Spanish, Russian, Portuguese, Japanese, Chinese,
    /// Hindi, German, Korean, Turkish, French, Italian. Two swapped strings would compile and show
    /// each under the wrong language.
    /// </summary>
    public static readonly Tr Display = new("Display", "Pantalla", "Экран", "Tela", "画面", "显示", "डिस्प्ले", "Anzeige", "화면", "Ekran", "Affichage", "Schermo");
    /// <summary>
    /// DisplayScreen.Row also names the label's object after the English wording, so changing that
    /// string renames the object too.
    /// </summary>
    public static readonly Tr DisplayMode = new("Display mode", "Modo de pantalla", "Режим экрана", "Modo de tela", "表示モード", "显示模式", "डिस्प्ले मोड", "Anzeigemodus", "화면 모드", "Ekran modu", "Mode d’affichage", "Modalità schermo");
    /// <summary>
    /// The three mode names must stay above Modes: static fields are initialised from top to
    /// bottom, so a name moved below the array would enter it as null.
    /// </summary>
    public static readonly Tr Windowed = new("Windowed", "Ventana", "В окне", "Janela", "ウィンドウ", "窗口", "विंडो", "Fenster", "창 모드", "Pencere", "Fenêtré", "Finestra");
    public static readonly Tr Fullscreen = new("Fullscreen", "Pantalla completa", "Полный экран", "Tela cheia", "フルスクリーン", "全屏", "फ़ुलस्क्रीन", "Vollbild", "전체 화면", "Tam ekran", "Plein écran", "Schermo intero");
    public static readonly Tr Borderless = new("Borderless", "Sin bordes", "Без рамки", "Sem bordas", "ボーダーレス", "无边框", "बॉर्डरलेस", "Rahmenlos", "테두리 없음", "Çerçevesiz", "Sans bordure", "Senza bordi");
    public static readonly Tr VerticalSync = new("Vertical sync", "Sincronización vertical", "Вертикальная синхронизация", "Sincronização vertical", "垂直同期", "垂直同步", "वर्टिकल सिंक", "Vertikale Synchronisation", "수직 동기화", "Dikey senkronizasyon", "Synchronisation verticale", "Sincronizzazione verticale");
    public static readonly Tr FrameRateLimit = new("Frame rate limit", "Límite de fotogramas", "Ограничение FPS", "Limite de quadros", "フレームレート上限", "帧率上限", "फ़्रेम रेट की सीमा", "Bildratenbegrenzung", "프레임 제한", "Kare hızı sınırı", "Limite de FPS", "Limite FPS");

    /// <summary>The frame-rate limit's last choice: no limit at all.</summary>
    public static readonly Tr NoLimit = new("None", "Sin límite", "Нет", "Sem limite", "なし", "无", "कोई नहीं", "Keine", "없음", "Yok", "Aucune", "Nessuno");

    /// <summary>Each mode's name, by <see cref="Engine.DisplayMode"/>.</summary>
    public static readonly Tr[] Modes = { Windowed, Fullscreen, Borderless };
}
