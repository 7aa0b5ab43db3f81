/*
 * Supplies the translated words for rebinding controls, as fixed entries and two lookups from a
 * binding name to its text. ControlsScreen puts the headings and button captions into the layout
 * once, while ControlsMenu picks the prompt, the clash sentence and the slot captions as the
 * player acts, reading each with the language stored at that moment. Both dictionaries ignore
 * case, and their keys must match the names the host's bindings use, not the displayed words.
 * Nothing here changes after static initialization, so no order of calls is needed.
 */
using Sablemane.Game.Localization;

namespace Sablemane.Game.Controls;

/// <summary>The texts of the controls screen: its title and columns, the controls' names, the listening prompt, the clash question and the mouse's buttons.</summary>
public static class BindingTexts
{
    /// <summary>
    /// Translations are matched by position, English first, in the same language order as the
    /// arrays in KeyCapTexts: German is eighth, as "Tastatur" is in Keyboard and "Leertaste" is for
    /// Space there. Swapping two strings still compiles but shows the wrong language.
    /// </summary>
    public static readonly Tr Controls = new("Controls", "Controles", "Управление", "Controles", "操作設定", "操作设置", "नियंत्रण", "Steuerung", "조작 설정", "Kontroller", "Commandes", "Comandi");
    /// <summary>
    /// Heads both key slots with one caption. ControlsScreen centres it over them: the slots reach
    /// from 405 to 797, giving a width of 392 around x 601.
    /// </summary>
    public static readonly Tr Keyboard = new("Keyboard", "Teclado", "Клавиатура", "Teclado", "キーボード", "键盘", "कीबोर्ड", "Tastatur", "키보드", "Klavye", "Clavier", "Tastiera");
    /// <summary>
    /// Heads a single column 190 wide, so a translation has less than half the room that Keyboard
    /// has.
    /// </summary>
    public static readonly Tr Mouse = new("Mouse", "Ratón", "Мышь", "Mouse", "マウス", "鼠标", "माउस", "Maus", "마우스", "Fare", "Souris", "Mouse");
    public static readonly Tr Gamepad = new("Gamepad", "Mando", "Геймпад", "Controle", "ゲームパッド", "手柄", "गेमपैड", "Gamepad", "게임패드", "Oyun kolu", "Manette", "Controller");

    /// <summary>
    /// ControlsMenu.Choose shows this for either key slot, since it picks the prompt by the slot's
    /// device and not by the slot itself.
    /// </summary>
    public static readonly Tr PressKey = new("Press a key…", "Pulsa una tecla…", "Нажмите клавишу…", "Pressione uma tecla…", "キーを押してください…", "请按下一个键…", "कोई कुंजी दबाएँ…", "Drücke eine Taste …", "키를 누르세요…", "Bir tuşa basın…", "Appuyez sur une touche…", "Premi un tasto…");
    /// <summary>
    /// The prompt has to name the device because the capture is started for that one device.
    /// </summary>
    public static readonly Tr PressMouse = new("Press a mouse button…", "Pulsa un botón del ratón…", "Нажмите кнопку мыши…", "Pressione um botão do mouse…", "マウスのボタンを押してください…", "请按下一个鼠标按键…", "माउस का कोई बटन दबाएँ…", "Drücke eine Maustaste …", "마우스 버튼을 누르세요…", "Bir fare tuşuna basın…", "Appuyez sur un bouton de la souris…", "Premi un tasto del mouse…");
    /// <summary>
    /// This is the fallback arm of the switch in Choose, so any device other than key or mouse gets
    /// this prompt.
    /// </summary>
    public static readonly Tr PressPad = new("Press a gamepad button…", "Pulsa un botón del mando…", "Нажмите кнопку геймпада…", "Pressione um botão do controle…", "ゲームパッドのボタンを押してください…", "请按下一个手柄按键…", "गेमपैड का कोई बटन दबाएँ…", "Drücke eine Taste am Gamepad …", "게임패드 버튼을 누르세요…", "Oyun kolunda bir tuşa basın…", "Appuyez sur un bouton de la manette…", "Premi un tasto del controller…");
    /// <summary>
    /// The key's name is written into each sentence and not looked up, so it has to be kept in step
    /// with the "Esc" entry of KeyCapTexts, where only French differs ("Échap").
    /// </summary>
    public static readonly Tr EscCancels = new("Esc: cancel", "Esc: cancelar", "Esc — отмена", "Esc: cancelar", "Esc：キャンセル", "Esc：取消", "Esc: रद्द करें", "Esc: abbrechen", "Esc: 취소", "Esc: iptal", "Échap : annuler", "Esc: annulla");

    /// <summary>{0} the control that already has the pressed input.</summary>
    public static readonly Tr AlreadyUsed = new("Already used by “{0}”", "Ya está asignado a «{0}»", "Уже назначено на «{0}»", "Já está atribuído a “{0}”", "すでに「{0}」に割り当てられています", "已分配给“{0}”", "पहले से “{0}” के लिए तय है", "Schon belegt durch „{0}“", "이미 ‘{0}’에 지정되어 있습니다", "Zaten “{0}” için atanmış", "Déjà attribué à « {0} »", "Già assegnato a «{0}»");
    /// <summary>
    /// Seen only when another control holds the caught input; a free input is assigned at once
    /// without the question. Choosing it gives that other control the slot's old input.
    /// </summary>
    public static readonly Tr Swap = new("Swap", "Intercambiar", "Поменять", "Trocar", "入れ替える", "交换", "अदला-बदली", "Tauschen", "맞바꾸기", "Değiştir", "Échanger", "Scambia");
    /// <summary>
    /// Answers the clash question through ControlsMenu.Keep, which has nothing to undo: the table
    /// is not assigned to until the player agrees to the swap. This button also has the focus when
    /// the question opens.
    /// </summary>
    public static readonly Tr Cancel = new("Cancel", "Cancelar", "Отмена", "Cancelar", "キャンセル", "取消", "रद्द करें", "Abbrechen", "취소", "İptal", "Annuler", "Annulla");
    /// <summary>
    /// Captions a button that acts at once, with no question in between, so the wording itself has
    /// to make clear that it concerns the defaults.
    /// </summary>
    public static readonly Tr ResetDefaults = new("Reset to defaults", "Restablecer valores", "Сбросить настройки", "Restaurar padrões", "初期設定に戻す", "恢复默认", "डिफ़ॉल्ट पर लौटाएँ", "Standard wiederherstellen", "기본값으로 초기화", "Varsayılana sıfırla", "Rétablir par défaut", "Ripristina predefiniti");

    /// <summary>Each control by the name the bindings keep it under; a host's control missing here shows that name.</summary>
    private static readonly Dictionary<string, Tr> Names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["MoveForward"] = new("Move forward", "Avanzar", "Вперёд", "Andar para frente", "前進", "前进", "आगे चलें", "Vorwärts", "앞으로 이동", "İleri", "Avancer", "Avanti"),
        ["MoveBack"] = new("Move back", "Retroceder", "Назад", "Andar para trás", "後退", "后退", "पीछे चलें", "Rückwärts", "뒤로 이동", "Geri", "Reculer", "Indietro"),
        ["MoveLeft"] = new("Move left", "Izquierda", "Влево", "Ir para a esquerda", "左へ移動", "向左", "बाएँ चलें", "Nach links", "왼쪽으로 이동", "Sola", "Aller à gauche", "Sinistra"),
        ["MoveRight"] = new("Move right", "Derecha", "Вправо", "Ir para a direita", "右へ移動", "向右", "दाएँ चलें", "Nach rechts", "오른쪽으로 이동", "Sağa", "Aller à droite", "Destra"),
        ["Attack"] = new("Attack", "Atacar", "Атака", "Atacar", "攻撃", "攻击", "हमला", "Angreifen", "공격", "Saldırı", "Attaquer", "Attacca"),
        ["Jump"] = new("Jump", "Saltar", "Прыжок", "Pular", "ジャンプ", "跳跃", "छलांग", "Springen", "점프", "Zıpla", "Sauter", "Salta"),
        ["Run"] = new("Run / walk", "Correr / caminar", "Бег / шаг", "Correr / andar", "走る／歩く", "奔跑/行走", "दौड़ / चाल", "Rennen / gehen", "달리기/걷기", "Koş / yürü", "Courir / marcher", "Corri / cammina"),
        ["AutoAttack"] = new("Auto attack", "Ataque automático", "Автоатака", "Ataque automático", "自動攻撃", "自动攻击", "स्वचालित हमला", "Auto-Angriff", "자동 공격", "Otomatik saldırı", "Attaque auto", "Attacco automatico"),
        ["Wander"] = new("Let animals roam", "Soltar a los animales", "Отпустить животных", "Soltar os animais", "動物を放す", "放开动物", "जानवरों को छोड़ें", "Tiere ziehen lassen", "동물 풀어 주기", "Hayvanları salıver", "Libérer les animaux", "Libera gli animali"),
        ["Map"] = new("Map and stats", "Mapa y estadísticas", "Карта и характеристики", "Mapa e atributos", "マップとステータス", "地图与属性", "नक्शा और आँकड़े", "Karte und Werte", "지도와 능력치", "Harita ve özellikler", "Carte et stats", "Mappa e statistiche"),
        ["Pause"] = new("Pause", "Pausa", "Пауза", "Pausa", "ポーズ", "暂停", "रोकें", "Pause", "일시 정지", "Duraklat", "Pause", "Pausa"),
        ["Confirm"] = new("Menu: choose", "Menú: elegir", "Меню: выбрать", "Menu: escolher", "メニュー：決定", "菜单：确认", "मेनू: चुनें", "Menü: bestätigen", "메뉴: 선택", "Menü: seç", "Menu : valider", "Menu: scegli"),
        ["Back"] = new("Menu: back", "Menú: atrás", "Меню: назад", "Menu: voltar", "メニュー：戻る", "菜单：返回", "मेनू: वापस", "Menü: zurück", "메뉴: 뒤로", "Menü: geri", "Menu : retour", "Menu: indietro"),
        ["Fullscreen"] = new("Full screen", "Pantalla completa", "Полный экран", "Tela cheia", "フルスクリーン", "全屏", "फ़ुल स्क्रीन", "Vollbild", "전체 화면", "Tam ekran", "Plein écran", "Schermo intero"),
        ["Screenshot"] = new("Screenshot", "Captura de pantalla", "Снимок экрана", "Captura de tela", "スクリーンショット", "截图", "स्क्रीनशॉट", "Bildschirmfoto", "스크린샷", "Ekran görüntüsü", "Capture d’écran", "Screenshot"),
        ["Overlay"] = new("Show frame rate", "Mostrar FPS", "Показ FPS", "Mostrar FPS", "FPS表示", "显示帧率", "FPS दिखाएँ", "FPS-Anzeige", "FPS 표시", "FPS göstergesi", "Afficher les FPS", "Mostra FPS"),
    };

    /// <summary>The mouse's buttons by the names the bindings give them.</summary>
    private static readonly Dictionary<string, Tr> MouseButtons = new(StringComparer.OrdinalIgnoreCase)
    {
        ["Left"] = new("Left button", "Botón izquierdo", "Левая кнопка", "Botão esquerdo", "左ボタン", "左键", "बायाँ बटन", "Linke Taste", "왼쪽 버튼", "Sol tuş", "Bouton gauche", "Tasto sinistro"),
        ["Right"] = new("Right button", "Botón derecho", "Правая кнопка", "Botão direito", "右ボタン", "右键", "दायाँ बटन", "Rechte Taste", "오른쪽 버튼", "Sağ tuş", "Bouton droit", "Tasto destro"),
        ["Middle"] = new("Middle button", "Botón central", "Средняя кнопка", "Botão do meio", "中ボタン", "中键", "बीच का बटन", "Mittlere Taste", "가운데 버튼", "Orta tuş", "Bouton du milieu", "Tasto centrale"),
        ["Side"] = new("Button 4", "Botón 4", "Кнопка 4", "Botão 4", "ボタン4", "按键 4", "बटन 4", "Taste 4", "버튼 4", "Tuş 4", "Bouton 4", "Tasto 4"),
        ["Extra"] = new("Button 5", "Botón 5", "Кнопка 5", "Botão 5", "ボタン5", "按键 5", "बटन 5", "Taste 5", "버튼 5", "Tuş 5", "Bouton 5", "Tasto 5"),
    };

    /// <summary>
    /// Takes the binding's own name, such as "MoveForward" or "moveforward", not a translated one.
    /// Callers test the result for null and then show the raw name, so a control can be added to
    /// the bindings before it has an entry here.
    /// </summary>
    public static Tr? ControlName(string control) => Names.GetValueOrDefault(control);

    /// <summary>
    /// Looks at the name alone, so the caller must first check that the input is from the mouse;
    /// otherwise a key called "Left" would read as "Left button". For a button without an entry,
    /// ControlsMenu.Shown falls back to the label the bindings give.
    /// </summary>
    public static Tr? MouseButton(string button) => MouseButtons.GetValueOrDefault(button);
}
