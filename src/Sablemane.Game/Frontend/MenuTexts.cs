/*
 * Gives the front end its words as Tr values, each made of twelve strings in one fixed order:
 * English, Spanish, Russian, Portuguese, Japanese, Chinese, Hindi, German, Korean, Turkish,
 * French, Italian. Only its position ties a string to its language, so two swapped strings would
 * show up in each other's menus. MenuKit.Text registers a Tr's texts with the scene's localizer,
 * while LinkNotice picks one string with In at the moment it shows. A double slash marks a line
 * break and {0} or {1} a place that the reading code fills, so both have to survive translation in
 * all twelve strings.
 */
using Sablemane.Game.Localization;

namespace Sablemane.Game.Frontend;

/// <summary>The texts of the start screen and the menu: buttons, titles, notices, hints and loading tips.</summary>
public static class MenuTexts
{
    // start screen
    public static readonly Tr Tagline = new("Rule the savanna", "Reina en la sabana", "Правь саванной", "Domine a savana", "サバンナを支配せよ", "称霸草原", "सवाना पर राज करो", "Herrsche über die Savanne", "사바나를 지배하라", "Savanın hâkimi ol", "Règne sur la savane", "Regna sulla savana");
    /// <summary>
    /// Start and Play stay separate texts because languages part them: German has Starten here and
    /// Spielen there, Japanese スタート and プレイ. This one belongs to the start screen, where
    /// MainMenu.StartGame loads the menu scene and not yet a game.
    /// </summary>
    public static readonly Tr Start = new("Start", "Empezar", "Начать", "Começar", "スタート", "开始", "शुरू करें", "Starten", "시작", "Başla", "Commencer", "Inizia");
    public static readonly Tr Exit = new("Exit", "Salir", "Выход", "Sair", "終了", "退出", "बाहर निकलें", "Beenden", "종료", "Çıkış", "Quitter", "Esci");
    /// <summary>
    /// MenuKit.QuitDialog sets this at font size 34 in a label 560 wide and 60 high, on a card 600
    /// wide, which leaves 20 units free on either side. That screen may grow 1.9 times, so its room
    /// is about 674 units wide (1280 / 1.9) and the card cannot simply be widened to suit a longer
    /// translation.
    /// </summary>
    public static readonly Tr ExitQuestion = new("Quit the game?", "¿Salir del juego?", "Выйти из игры?", "Sair do jogo?", "ゲームを終了しますか？", "要退出游戏吗？", "क्या आप खेल से बाहर निकलना चाहते हैं?", "Spiel beenden?", "게임을 종료할까요?", "Oyundan çıkılsın mı?", "Quitter le jeu ?", "Uscire dal gioco?");
    /// <summary>
    /// The button in the quit dialog is 200 by 64, and MenuKit.Button takes 12 and 4 off for the
    /// caption, so a translation has 188 by 60 units at font size 28.
    /// </summary>
    public static readonly Tr Yes = new("Yes", "Sí", "Да", "Sim", "はい", "是", "हाँ", "Ja", "예", "Evet", "Oui", "Sì");
    /// <summary>
    /// The caption does not decide what a press does: QuitDialog binds this text to question.No and
    /// puts the default and cancel flags on that same button. Exchanging the Yes and No texts would
    /// therefore leave Enter and Esc staying in the game under a caption that says the opposite.
    /// </summary>
    public static readonly Tr No = new("No", "No", "Нет", "Não", "いいえ", "否", "नहीं", "Nein", "아니요", "Hayır", "Non", "No");
    /// <summary>
    /// The title of the loading panel, at font size 48 in a label 900 by 70. Progress is told by a
    /// separate label that starts at 0%, so no number or placeholder belongs in this text.
    /// </summary>
    public static readonly Tr Loading = new("Loading…", "Cargando…", "Загрузка…", "Carregando…", "読み込み中…", "加载中…", "लोड हो रहा है…", "Wird geladen…", "불러오는 중…", "Yükleniyor…", "Chargement…", "Caricamento…");
    public static readonly Tr PrivacyTitle = new("Your privacy", "Tu privacidad", "Ваша конфиденциальность", "Sua privacidade", "プライバシーについて", "您的隐私", "आपकी गोपनीयता", "Deine Privatsphäre", "개인정보 보호", "Gizliliğiniz", "Votre vie privée", "La tua privacy");
    /// <summary>
    /// The double slash parts the promise from the request. MenuKit.Text turns it into a newline
    /// for the English text a label starts with, and hands the Tr's texts to the localizer as they
    /// stand. The first sentence is a promise the code has to keep: Analytics.Report, for one, only
    /// adds an event to a list on the world. A feature that sends data would make this text untrue
    /// in twelve languages at once.
    /// </summary>
    public static readonly Tr PrivacyBody = new(
        "Sablemane keeps your progress on this computer only; nothing is sent anywhere.//Please read and accept our privacy notice to continue.",
        "Sablemane guarda tu progreso solo en este ordenador; no se envía nada a ninguna parte.//Lee y acepta nuestro aviso de privacidad para continuar.",
        "Sablemane хранит ваш прогресс только на этом компьютере и ничего никуда не отправляет.//Чтобы продолжить, прочитайте и примите наше уведомление о конфиденциальности.",
        "Sablemane guarda seu progresso apenas neste computador; nada é enviado para lugar nenhum.//Leia e aceite nosso aviso de privacidade para continuar.",
        "Sablemane の進行状況はこのコンピューターにのみ保存され、外部には一切送信されません。//続けるには、プライバシーに関するお知らせをお読みのうえ同意してください。",
        "Sablemane 只在这台电脑上保存您的进度，不会向任何地方发送数据。//请阅读并接受我们的隐私声明后继续。",
        "Sablemane आपकी प्रगति केवल इसी कंप्यूटर पर रखता है; कुछ भी कहीं नहीं भेजा जाता।//आगे बढ़ने के लिए कृपया हमारी गोपनीयता सूचना पढ़ें और स्वीकार करें।",
        "Sablemane speichert deinen Fortschritt nur auf diesem Computer; nichts wird irgendwohin gesendet.//Bitte lies unseren Datenschutzhinweis und stimme ihm zu, um fortzufahren.",
        "Sablemane은 진행 상황을 이 컴퓨터에만 저장하며, 어디에도 전송하지 않습니다.//계속하려면 개인정보 처리방침을 읽고 동의해 주세요.",
        "Sablemane ilerlemenizi yalnızca bu bilgisayarda saklar; hiçbir yere bir şey gönderilmez.//Devam etmek için lütfen gizlilik bildirimimizi okuyup kabul edin.",
        "Sablemane conserve votre progression uniquement sur cet ordinateur ; rien n’est envoyé nulle part.//Veuillez lire et accepter notre avis de confidentialité pour continuer.",
        "Sablemane salva i tuoi progressi solo su questo computer; nulla viene inviato altrove.//Leggi e accetta la nostra informativa sulla privacy per continuare.");
    /// <summary>
    /// Only the wording of the link is kept here. The page's address comes from
    /// BuildSettings.PrivacyPage, which turns the default bare file name into a file URI in the
    /// game's own folder, so moving the page needs no change to this text.
    /// </summary>
    public static readonly Tr PrivacyLink = new("Read the privacy notice", "Leer el aviso de privacidad", "Прочитать уведомление", "Ler o aviso de privacidade", "お知らせを読む", "阅读隐私声明", "गोपनीयता सूचना पढ़ें", "Datenschutzhinweis lesen", "개인정보 처리방침 보기", "Gizlilik bildirimini oku", "Lire l’avis de confidentialité", "Leggi l’informativa");
    /// <summary>
    /// The wording is consent and not mere acknowledgement: German has Zustimmen, Japanese 同意する.
    /// While the object in MainMenu.helpWaitsFor is shown, OpenHudTween holds the help panel back
    /// and tries again every 0.25 seconds, so the help comes only after the notice has been hidden.
    /// </summary>
    public static readonly Tr Accept = new("Accept", "Aceptar", "Принять", "Aceitar", "同意する", "接受", "स्वीकार करें", "Zustimmen", "동의", "Kabul et", "Accepter", "Accetta");
    /// <summary>
    /// LinkNotice.Show uses this alone for 3 seconds when it has no link to tell. With a link it
    /// adds a newline and LinkByHand, and keeps both up for 8 seconds. The place is put in for {0}
    /// by a plain Replace, so braces in a path do no harm, and the result goes straight to the
    /// label without the double slash being read as a line break, which would split a web address
    /// in two.
    /// </summary>
    public static readonly Tr LinkFailed = new("Nothing on this computer could open the link.", "Ningún programa de este ordenador pudo abrir el enlace.", "На этом компьютере нечем открыть ссылку.", "Nenhum programa deste computador conseguiu abrir o link.", "このコンピューターではリンクを開けませんでした。", "这台电脑无法打开该链接。", "इस कंप्यूटर पर यह लिंक नहीं खुल सका।", "Auf diesem Computer ließ sich der Link nicht öffnen.", "이 컴퓨터에서는 링크를 열 수 없습니다.", "Bu bilgisayarda bağlantıyı açabilecek bir program yok.", "Aucun programme de cet ordinateur n’a pu ouvrir le lien.", "Nessun programma su questo computer è riuscito ad aprire il link.");

    /// <summary>Under <see cref="LinkFailed"/>: where the page is, so it can be opened by hand; {0} the file's path or the web address.</summary>
    public static readonly Tr LinkByHand = new("You can open it yourself: {0}", "Puedes abrirlo tú mismo: {0}", "Его можно открыть вручную: {0}",
        "Você pode abri-lo manualmente: {0}", "手動で開くことができます: {0}", "你可以手动打开：{0}", "आप इसे खुद खोल सकते हैं: {0}",
        "Du kannst ihn selbst öffnen: {0}", "직접 열 수 있습니다: {0}", "Kendin açabilirsin: {0}", "Tu peux l’ouvrir toi-même : {0}",
        "Puoi aprirlo tu stesso: {0}");
    public static readonly Tr HowToTitle = new("How to play", "Cómo jugar", "Как играть", "Como jogar", "遊び方", "玩法说明", "कैसे खेलें", "So wird gespielt", "게임 방법", "Nasıl oynanır", "Comment jouer", "Come si gioca");
    /// <summary>
    /// Seven lines parted by six double slashes, in the same order in each language. A single
    /// slash, as in the Chinese 奔跑/行走, is ordinary text and breaks nothing. The keys are written
    /// out as words, under the names a language gives them (Shift is Mayús in Spanish and Umschalt
    /// in German), whereas KeyHints has its keys filled in as bound. Changing a default key
    /// therefore means editing all twelve strings.
    /// </summary>
    public static readonly Tr HowToBody = new(
        "Move: W A S D or arrows//Run or walk: Shift//Attack: left click or F//Jump: Space//Camera: drag the mouse, wheel zooms//Map and stats: Tab//Pause: Esc",
        "Moverse: W A S D o flechas//Correr o caminar: Mayús//Atacar: clic izquierdo o F//Saltar: Espacio//Cámara: arrastra el ratón; la rueda acerca//Mapa y estadísticas: Tab//Pausa: Esc",
        "Движение: W A S D или стрелки//Бег или шаг: Shift//Атака: левая кнопка мыши или F//Прыжок: пробел//Камера: тяните мышью, колесо — приближение//Карта и характеристики: Tab//Пауза: Esc",
        "Mover: W A S D ou setas//Correr ou andar: Shift//Atacar: clique esquerdo ou F//Pular: Espaço//Câmera: arraste o mouse; a roda aproxima//Mapa e atributos: Tab//Pausa: Esc",
        "移動：W A S D または矢印キー//走る・歩く：Shift//攻撃：左クリック または F//ジャンプ：スペース//カメラ：マウスをドラッグ、ホイールでズーム//マップとステータス：Tab//ポーズ：Esc",
        "移动：W A S D 或方向键//奔跑/行走：Shift//攻击：鼠标左键或 F//跳跃：空格//镜头：拖动鼠标，滚轮缩放//地图与属性：Tab//暂停：Esc",
        "चलना: W A S D या तीर कुंजियाँ//दौड़ना या चलना: Shift//हमला: बायाँ क्लिक या F//कूदना: Space//कैमरा: माउस खींचें, व्हील से ज़ूम//नक्शा और आँकड़े: Tab//रोकें: Esc",
        "Bewegen: W A S D oder Pfeiltasten//Rennen oder gehen: Umschalt//Angreifen: Linksklick oder F//Springen: Leertaste//Kamera: Maus ziehen, Mausrad zoomt//Karte und Werte: Tab//Pause: Esc",
        "이동: W A S D 또는 방향키//달리기/걷기: Shift//공격: 마우스 왼쪽 클릭 또는 F//점프: 스페이스//카메라: 마우스 드래그, 휠로 확대/축소//지도와 능력치: Tab//일시 정지: Esc",
        "Hareket: W A S D veya ok tuşları//Koş ya da yürü: Shift//Saldırı: sol tık veya F//Zıpla: Boşluk//Kamera: fareyle sürükle, tekerlekle yakınlaş//Harita ve özellikler: Tab//Duraklat: Esc",
        "Se déplacer : W A S D ou flèches//Courir ou marcher : Maj//Attaquer : clic gauche ou F//Sauter : Espace//Caméra : glisser la souris, molette pour zoomer//Carte et stats : Tab//Pause : Échap",
        "Muoversi: W A S D o frecce//Correre o camminare: Maiusc//Attaccare: clic sinistro o F//Saltare: Spazio//Telecamera: trascina il mouse, rotella per lo zoom//Mappa e statistiche: Tab//Pausa: Esc");
    public static readonly Tr Close = new("Close", "Cerrar", "Закрыть", "Fechar", "閉じる", "关闭", "बंद करें", "Schließen", "닫기", "Kapat", "Fermer", "Chiudi");
    /// <summary>
    /// Only this heading is translated. The languages themselves are named by
    /// Languages.NativeNames, each in its own tongue, so that a player lost in a foreign menu can
    /// still find theirs. The word "Language" in the names of the LanguageTiles pictures is a
    /// literal and does not come from here.
    /// </summary>
    public static readonly Tr Language = new("Language", "Idioma", "Язык", "Idioma", "言語", "语言", "भाषा", "Sprache", "언어", "Dil", "Langue", "Lingua");
    /// <summary>{0} the key that confirms, {1} the key that goes back, as bound.</summary>
    public static readonly Tr KeyHints = new("Arrows: move   {0}: choose   {1}: back", "Flechas: mover   {0}: elegir   {1}: atrás", "Стрелки: выбор   {0}: нажать   {1}: назад", "Setas: mover   {0}: escolher   {1}: voltar", "矢印キー：移動　{0}：決定　{1}：戻る", "方向键：移动　{0}：确认　{1}：返回", "तीर: चुनें   {0}: दबाएँ   {1}: वापस", "Pfeiltasten: wählen   {0}: bestätigen   {1}: zurück", "방향키: 이동   {0}: 선택   {1}: 뒤로", "Oklar: gez   {0}: seç   {1}: geri", "Flèches : naviguer   {0} : valider   {1} : retour", "Frecce: muoversi   {0}: scegliere   {1}: indietro");

    // main menu
    public static readonly Tr Play = new("Play", "Jugar", "Играть", "Jogar", "プレイ", "开始游戏", "खेलें", "Spielen", "플레이", "Oyna", "Jouer", "Gioca");
    /// <summary>
    /// A caption only. Code names a screen by a fixed string, as MenuOpening does with "Home", so
    /// rewording this does not affect which screen is opened.
    /// </summary>
    public static readonly Tr Character = new("Character", "Personaje", "Персонаж", "Personagem", "キャラクター", "角色", "किरदार", "Figur", "캐릭터", "Karakter", "Personnage", "Personaggio");
    public static readonly Tr Settings = new("Settings", "Ajustes", "Настройки", "Configurações", "設定", "设置", "सेटिंग्स", "Einstellungen", "설정", "Ayarlar", "Paramètres", "Impostazioni");
    public static readonly Tr RateUs = new("Rate us", "Valóranos", "Оцените нас", "Avalie-nos", "評価する", "给我们评分", "रेटिंग दें", "Bewerten", "평가하기", "Bizi değerlendir", "Notez-nous", "Valutaci");
    public static readonly Tr MoreGames = new("More games", "Más juegos", "Другие игры", "Mais jogos", "ほかのゲーム", "更多游戏", "और गेम", "Weitere Spiele", "다른 게임", "Diğer oyunlar", "Plus de jeux", "Altri giochi");
    /// <summary>
    /// The word stands alone, with no place for an amount. That keeps it right beside any number:
    /// Russian Монеты works as a heading, but in a running phrase the word would have to change, as
    /// in 1 монета, 2 монеты, 5 монет.
    /// </summary>
    public static readonly Tr Coins = new("Coins", "Monedas", "Монеты", "Moedas", "コイン", "金币", "सिक्के", "Münzen", "코인", "Altın", "Pièces", "Monete");
    /// <summary>
    /// Esc finds its button by the IsCancel flag that MenuScreen.Cancel sets, not by this caption.
    /// A new screen with a Back button needs that call as well, or Esc will not press it.
    /// </summary>
    public static readonly Tr Back = new("Back", "Atrás", "Назад", "Voltar", "戻る", "返回", "वापस", "Zurück", "뒤로", "Geri", "Retour", "Indietro");

    // mode and missions
    public static readonly Tr ChooseMode = new("Choose a mode", "Elige un modo", "Выберите режим", "Escolha um modo", "モードを選択", "选择模式", "मोड चुनें", "Wähle einen Modus", "모드 선택", "Bir mod seç", "Choisissez un mode", "Scegli una modalità");
    public static readonly Tr FreeMode = new("Free roam", "Exploración libre", "Свободная игра", "Exploração livre", "フリーモード", "自由模式", "मुक्त विचरण", "Freies Spiel", "자유 모드", "Serbest mod", "Mode libre", "Modalità libera");
    /// <summary>
    /// English, Spanish, Russian and German use one word for the quests of this mode and another
    /// for the missions of the career (Quests and Missionen in German). Turkish and Chinese have a
    /// single word for both, görev and 任务, so a sentence that sets quests against missions would
    /// lose its point there.
    /// </summary>
    public static readonly Tr FreeModeHint = new("Roam the savanna, hunt and finish quests at your own pace.", "Recorre la sabana, caza y completa búsquedas a tu ritmo.", "Бродите по саванне, охотьтесь и выполняйте квесты в своём темпе.", "Percorra a savana, cace e complete buscas no seu ritmo.", "自分のペースでサバンナを歩き回り、狩りをしてクエストをこなそう。", "按自己的节奏漫游草原、狩猎并完成任务。", "अपनी रफ़्तार से सवाना में घूमें, शिकार करें और क्वेस्ट पूरी करें।", "Streife durch die Savanne, jage und erfülle Quests in deinem Tempo.", "나만의 속도로 사바나를 누비며 사냥하고 퀘스트를 완료하세요.", "Savanda dolaş, avlan ve görevleri kendi hızında tamamla.", "Parcourez la savane, chassez et accomplissez des quêtes à votre rythme.", "Esplora la savana, caccia e completa le ricerche al tuo ritmo.");
    public static readonly Tr Career = new("Career", "Carrera", "Карьера", "Carreira", "キャリア", "生涯模式", "करियर", "Karriere", "커리어", "Kariyer", "Carrière", "Carriera");
    /// <summary>
    /// The 20 missions and the 500 coins are typed into all twelve strings and not read from the
    /// game's rules. If the reward changes, say to 600, these strings and those of EarnCoinsBody
    /// have to change with it; a new number of missions touches only this text of the two.
    /// </summary>
    public static readonly Tr CareerHint = new("20 missions against the clock. Each one pays 500 coins.", "20 misiones contrarreloj. Cada una paga 500 monedas.", "20 миссий на время. За каждую — 500 монет.", "20 missões contra o relógio. Cada uma paga 500 moedas.", "制限時間つきのミッションが20個。クリアごとに500コイン。", "20 个限时任务，每完成一个奖励 500 金币。", "समय के विरुद्ध 20 मिशन। हर मिशन पर 500 सिक्के मिलते हैं।", "20 Missionen gegen die Uhr. Jede bringt 500 Münzen.", "제한 시간 미션 20개. 미션마다 500코인을 받습니다.", "Zamana karşı 20 görev. Her biri 500 altın kazandırır.", "20 missions contre la montre. Chacune rapporte 500 pièces.", "20 missioni a tempo. Ognuna vale 500 monete.");
    public static readonly Tr ChooseMission = new("Choose a mission", "Elige una misión", "Выберите миссию", "Escolha uma missão", "ミッションを選択", "选择任务", "मिशन चुनें", "Wähle eine Mission", "미션 선택", "Bir görev seç", "Choisissez une mission", "Scegli una missione");
    /// <summary>
    /// Completed, NextMission and Locked describe a mission and take its gender where the language
    /// has one: Completada, Пройдена, Terminée, Completata. They would be wrong beside a masculine
    /// word such as the Spanish aspecto used for a skin, so a state for something else needs its
    /// own text.
    /// </summary>
    public static readonly Tr Completed = new("Completed", "Completada", "Пройдена", "Concluída", "クリア済み", "已完成", "पूरा हुआ", "Geschafft", "완료", "Tamamlandı", "Terminée", "Completata");
    /// <summary>
    /// This marks the mission whose turn it is and is not an order to go forward, as German Als
    /// Nächstes and Turkish Sıradaki show. On a button that steps to another page it would read
    /// wrongly in those languages.
    /// </summary>
    public static readonly Tr NextMission = new("Next", "Siguiente", "Следующая", "Próxima", "次", "下一个", "अगला", "Als Nächstes", "다음", "Sıradaki", "Suivante", "Prossima");
    public static readonly Tr Locked = new("Locked", "Bloqueada", "Закрыта", "Bloqueada", "ロック中", "未解锁", "लॉक", "Gesperrt", "잠김", "Kilitli", "Verrouillée", "Bloccata");

    // character and skins
    public static readonly Tr SwitchAnimal = new("Switch animal", "Cambiar de animal", "Сменить зверя", "Trocar de animal", "動物を切り替える", "切换动物", "जानवर बदलें", "Tier wechseln", "동물 바꾸기", "Hayvanı değiştir", "Changer d’animal", "Cambia animale");
    public static readonly Tr Buy = new("Buy", "Comprar", "Купить", "Comprar", "購入", "购买", "ख़रीदें", "Kaufen", "구매", "Satın al", "Acheter", "Compra");
    public static readonly Tr Choose = new("Choose", "Elegir", "Выбрать", "Escolher", "選択", "选择", "चुनें", "Auswählen", "선택", "Seç", "Choisir", "Scegli");
    /// <summary>
    /// Choose is the act and Chosen the state that follows from it. Languages with distinct forms
    /// need both, for example Auswählen and Ausgewählt in German or Choisir and Choisi in French,
    /// so one cannot be built from the other in code.
    /// </summary>
    public static readonly Tr Chosen = new("Chosen", "Elegido", "Выбрано", "Escolhido", "選択中", "已选择", "चुना गया", "Ausgewählt", "선택됨", "Seçildi", "Choisi", "Scelto");
    public static readonly Tr NotEnoughCoins = new("Not enough coins", "No tienes suficientes monedas", "Недостаточно монет", "Moedas insuficientes", "コインが足りません", "金币不足", "पर्याप्त सिक्के नहीं हैं", "Nicht genug Münzen", "코인이 부족합니다", "Yeterli altının yok", "Pas assez de pièces", "Monete insufficienti");
    public static readonly Tr AlreadyOwned = new("You already own this skin", "Ya tienes este aspecto", "Этот облик уже ваш", "Você já tem esta aparência", "このスキンはすでに持っています", "你已拥有这款皮肤", "यह रूप पहले से आपका है", "Diesen Skin hast du schon", "이미 가지고 있는 스킨입니다", "Bu görünüm zaten sende", "Vous avez déjà ce pelage", "Hai già questa pelliccia");
    /// <summary>
    /// This names the field and is not the name itself. MainMenu.StartGame stores a name only while
    /// the Name key is missing, taken from playerNames for the language of that moment. A later
    /// change of language translates this label but leaves the stored name as it was.
    /// </summary>
    public static readonly Tr YourName = new("Your name", "Tu nombre", "Ваше имя", "Seu nome", "あなたの名前", "你的名字", "आपका नाम", "Dein Name", "이름", "Adın", "Votre nom", "Il tuo nome");
    /// <summary>
    /// The word for a skin differs by language (aspecto, облик, pelage, pelliccia), and the same
    /// word is used in AlreadyOwned and in the tip about buying skins. A new term has to be changed
    /// in all three places to stay consistent.
    /// </summary>
    public static readonly Tr Skins = new("Skins", "Aspectos", "Облики", "Aparências", "スキン", "皮肤", "रूप", "Skins", "스킨", "Görünümler", "Pelages", "Pellicce");
    public static readonly Tr EarnCoins = new("Earn coins", "Gana monedas", "Как заработать монеты", "Ganhe moedas", "コインの稼ぎ方", "赚取金币", "सिक्के कमाएँ", "Münzen verdienen", "코인 모으기", "Altın kazan", "Gagner des pièces", "Guadagna monete");
    /// <summary>
    /// Two sentences parted by a double slash. The 500 coins are the same typed figure as in
    /// CareerHint, and the two texts have to agree.
    /// </summary>
    public static readonly Tr EarnCoinsBody = new(
        "Every career mission you finish pays 500 coins.//Missions you have finished can be played again.",
        "Cada misión de carrera que completas paga 500 monedas.//Las misiones completadas se pueden volver a jugar.",
        "За каждую пройденную миссию карьеры — 500 монет.//Пройденные миссии можно переиграть.",
        "Cada missão de carreira concluída paga 500 moedas.//As missões concluídas podem ser jogadas de novo.",
        "キャリアのミッションをクリアするたびに500コイン。//クリアしたミッションは何度でも遊べます。",
        "每完成一个生涯任务可获得 500 金币。//已完成的任务可以重玩。",
        "हर पूरा किया गया करियर मिशन 500 सिक्के देता है।//पूरे किए गए मिशन फिर से खेले जा सकते हैं।",
        "Jede geschaffte Karriere-Mission bringt 500 Münzen.//Geschaffte Missionen kannst du erneut spielen.",
        "커리어 미션을 완료할 때마다 500코인을 받습니다.//완료한 미션은 다시 플레이할 수 있습니다.",
        "Tamamladığın her kariyer görevi 500 altın kazandırır.//Tamamlanan görevler yeniden oynanabilir.",
        "Chaque mission de carrière terminée rapporte 500 pièces.//Les missions terminées peuvent être rejouées.",
        "Ogni missione carriera completata vale 500 monete.//Le missioni completate si possono rigiocare.");

    // settings
    public static readonly Tr Volume = new("Volume", "Volumen", "Громкость", "Volume", "音量", "音量", "आवाज़", "Lautstärke", "음량", "Ses", "Volume", "Volume");
    public static readonly Tr Graphics = new("Graphics", "Gráficos", "Графика", "Gráficos", "画質", "画质", "ग्राफ़िक्स", "Grafik", "그래픽", "Grafik", "Graphismes", "Grafica");
    public static readonly Tr ZoomSpeed = new("Zoom speed", "Velocidad del zoom", "Скорость зума", "Velocidade do zoom", "ズーム速度", "缩放速度", "ज़ूम की गति", "Zoomgeschwindigkeit", "줌 속도", "Yakınlaştırma hızı", "Vitesse du zoom", "Velocità dello zoom");
    public static readonly Tr CameraSpeed = new("Camera speed", "Velocidad de la cámara", "Скорость камеры", "Velocidade da câmera", "カメラ速度", "镜头速度", "कैमरे की गति", "Kamerageschwindigkeit", "카메라 속도", "Kamera hızı", "Vitesse de la caméra", "Velocità della telecamera");
    public static readonly Tr AutoAttack = new("Auto attack", "Ataque automático", "Автоатака", "Ataque automático", "自動攻撃", "自动攻击", "स्वचालित हमला", "Automatischer Angriff", "자동 공격", "Otomatik saldırı", "Attaque automatique", "Attacco automatico");
    /// <summary>
    /// Spanish has the same words here as in Yes and No, but the other languages do not: German An
    /// and Aus stand against Ja and Nein. That is why a switch cannot borrow the answers of the
    /// quit dialog.
    /// </summary>
    public static readonly Tr On = new("On", "Sí", "Вкл.", "Ligado", "オン", "开", "चालू", "An", "켜기", "Açık", "Activé", "Attivo");
    public static readonly Tr Off = new("Off", "No", "Выкл.", "Desligado", "オフ", "关", "बंद", "Aus", "끄기", "Kapalı", "Désactivé", "Disattivo");
    /// <summary>
    /// The setting does not enlarge all screens alike, because MenuKit.Screen gives each one a room
    /// of 1280 by 720 divided by its growsTo. The loading panel with 1.35 gets about 948 by 533,
    /// just enough for its content 900 wide, and grows no further however high the scale is set.
    /// </summary>
    public static readonly Tr InterfaceScale = new("Interface scale", "Escala de la interfaz", "Масштаб интерфейса", "Escala da interface", "UIの大きさ", "界面缩放", "इंटरफ़ेस का आकार", "UI-Skalierung", "인터페이스 크기", "Arayüz ölçeği", "Taille de l’interface", "Scala dell’interfaccia");
    /// <summary>
    /// Only the heading. The stored value is a step from 0 to 3, which MainMenu.ApplyResolution
    /// turns into a render scale, so it has four steps where the quality words below have three.
    /// </summary>
    public static readonly Tr Resolution = new("Resolution", "Resolución", "Разрешение", "Resolução", "解像度", "分辨率", "रिज़ॉल्यूशन", "Auflösung", "해상도", "Çözünürlük", "Résolution", "Risoluzione");
    public static readonly Tr Shadows = new("Shadows", "Sombras", "Тени", "Sombras", "影", "阴影", "परछाइयाँ", "Schatten", "그림자", "Gölgeler", "Ombres", "Ombre");
    /// <summary>
    /// The three quality words agree with each language's word for quality, not with the row they
    /// stand in: feminine Baja and Basse, neuter Низкое. They keep that form next to a plural
    /// heading such as Sombras, and a level of something other than quality may need other forms.
    /// </summary>
    public static readonly Tr QualityLow = new("Low", "Baja", "Низкое", "Baixa", "低", "低", "कम", "Niedrig", "낮음", "Düşük", "Basse", "Bassa");
    public static readonly Tr QualityMedium = new("Medium", "Media", "Среднее", "Média", "中", "中", "मध्यम", "Mittel", "보통", "Orta", "Moyenne", "Media");
    public static readonly Tr QualityHigh = new("High", "Alta", "Высокое", "Alta", "高", "高", "उच्च", "Hoch", "높음", "Yüksek", "Haute", "Alta");
    /// <summary>
    /// Several languages cut this down to the bare subject, such as Datenschutz, Confidentialité or
    /// Privacy, where PrivacyLink is a full invitation to read. The two are not interchangeable,
    /// and a place laid out for this one may be too narrow for the other.
    /// </summary>
    public static readonly Tr PrivacyNotice = new("Privacy notice", "Aviso de privacidad", "Конфиденциальность", "Aviso de privacidade", "プライバシー", "隐私声明", "गोपनीयता सूचना", "Datenschutz", "개인정보 처리방침", "Gizlilik bildirimi", "Confidentialité", "Privacy");

    /// <summary>What the loading panels show where a phone would show an advertisement.</summary>
    public static readonly Tr[] Tips =
    {
        new("Tip: hyenas and leopards fight back. Keep your health above a third.", "Consejo: las hienas y los leopardos se defienden. Mantén tu salud por encima de un tercio.", "Совет: гиены и леопарды дают отпор. Не давайте здоровью упасть ниже трети.", "Dica: hienas e leopardos revidam. Mantenha sua vida acima de um terço.", "ヒント：ハイエナやヒョウは反撃してきます。体力は3分の1以上を保ちましょう。", "提示：鬣狗和豹会反击。请让生命值保持在三分之一以上。", "सुझाव: लकड़बग्घे और तेंदुए पलटवार करते हैं। अपनी सेहत एक-तिहाई से ऊपर रखें।", "Tipp: Hyänen und Leoparden wehren sich. Halte deine Gesundheit über einem Drittel.", "팁: 하이에나와 표범은 반격합니다. 체력을 3분의 1 이상으로 유지하세요.", "İpucu: Sırtlanlar ve leoparlar karşılık verir. Canını üçte birin üzerinde tut.", "Astuce : les hyènes et les léopards se défendent. Gardez plus d’un tiers de votre santé.", "Suggerimento: iene e leopardi reagiscono. Tieni la salute sopra un terzo."),
        new("Tip: every kill heals you and your companions a little.", "Consejo: cada presa te cura un poco a ti y a tus compañeros.", "Совет: каждая добыча немного лечит вас и ваших спутников.", "Dica: cada abate cura um pouco você e seus companheiros.", "ヒント：獲物を倒すたびに、あなたと仲間の体力が少し回復します。", "提示：每次击杀都会为你和同伴恢复少量生命。", "सुझाव: हर शिकार से आप और आपके साथी थोड़े ठीक हो जाते हैं।", "Tipp: Jede Beute heilt dich und deine Gefährten ein wenig.", "팁: 사냥할 때마다 당신과 동료의 체력이 조금 회복됩니다.", "İpucu: Her av seni ve yol arkadaşlarını biraz iyileştirir.", "Astuce : chaque proie vous soigne un peu, vous et vos compagnons.", "Suggerimento: ogni preda cura un po’ te e i tuoi compagni."),
        new("Tip: spend upgrade points on Vitality and Strength in the Tab panel.", "Consejo: gasta los puntos de mejora en Vitalidad y Fuerza desde el panel Tab.", "Совет: тратьте очки улучшения на живучесть и силу в панели Tab.", "Dica: use os pontos de melhoria em Vitalidade e Força no painel Tab.", "ヒント：Tabパネルで強化ポイントを体力と攻撃力に振りましょう。", "提示：在 Tab 面板中把升级点数用于体力和力量。", "सुझाव: Tab पैनल में अपग्रेड अंक जीवन-शक्ति और ताक़त पर लगाएँ।", "Tipp: Verteile Upgrade-Punkte im Tab-Menü auf Vitalität und Stärke.", "팁: Tab 패널에서 업그레이드 포인트를 활력과 힘에 쓰세요.", "İpucu: Geliştirme puanlarını Tab panelinden Dayanıklılık ve Güç'e harca.", "Astuce : dépensez vos points d’amélioration en Vitalité et en Force dans le panneau Tab.", "Suggerimento: spendi i punti potenziamento in Vitalità e Forza nel pannello Tab."),
        new("Tip: coins from career missions buy new skins for the lion and the lioness.", "Consejo: con las monedas de la carrera puedes comprar aspectos nuevos para el león y la leona.", "Совет: на монеты за миссии карьеры можно купить новые облики для льва и львицы.", "Dica: as moedas da carreira compram novas aparências para o leão e a leoa.", "ヒント：キャリアで稼いだコインで、ライオンとメスライオンの新しいスキンが買えます。", "提示：生涯模式获得的金币可以为雄狮和母狮购买新皮肤。", "सुझाव: करियर मिशनों के सिक्कों से शेर और शेरनी के नए रूप ख़रीदें।", "Tipp: Mit Münzen aus Karriere-Missionen kaufst du neue Skins für Löwe und Löwin.", "팁: 커리어 미션에서 얻은 코인으로 사자와 암사자의 새 스킨을 살 수 있습니다.", "İpucu: Kariyer görevlerinden kazandığın altınlarla aslan ve dişi aslan için yeni görünümler al.", "Astuce : les pièces des missions de carrière achètent de nouveaux pelages pour le lion et la lionne.", "Suggerimento: con le monete delle missioni carriera compri nuove pellicce per il leone e la leonessa."),
    };

    /// <summary>The name a new player goes by until they type their own, in each language.</summary>
    public static readonly Tr DefaultName = new("Brave Lion", "León Valiente", "Храбрый лев", "Leão Valente", "勇敢なライオン", "勇敢的狮子", "बहादुर शेर", "Mutiger Löwe", "용감한 사자", "Cesur Aslan", "Lion courageux", "Leone coraggioso");

    /// <summary>The notice of a start whose saved game could not be read and had no backup to fall back on.</summary>
    public static readonly Tr StoreLostTitle = new("Saved game lost", "Partida guardada perdida", "Сохранение утеряно", "Jogo salvo perdido",
        "セーブデータが失われました", "存档已丢失", "सहेजा गया गेम खो गया", "Spielstand verloren", "저장 데이터 손실", "Kayıtlı oyun kayboldu",
        "Sauvegarde perdue", "Salvataggio perso");

    /// <summary>
    /// Each string ends in a colon and has no placeholder, so the file's path has to follow the
    /// text and cannot be put inside it. The wording also states that there was no backup and that
    /// the damaged file still exists, so it fits only a start where both are true; one that
    /// recovered from a backup would need another text.
    /// </summary>
    public static readonly Tr StoreLostBody = new(
        "Your saved game could not be read, and there was no backup to fall back on, so the game has started afresh. The damaged file was kept, untouched, at:",
        "No se pudo leer tu partida guardada y no había ninguna copia de seguridad, así que el juego ha empezado de cero. El archivo dañado se ha conservado intacto en:",
        "Не удалось прочитать сохранение, а резервной копии не было, поэтому игра началась заново. Повреждённый файл сохранён без изменений здесь:",
        "Não foi possível ler seu jogo salvo e não havia nenhuma cópia de segurança, então o jogo começou do zero. O arquivo danificado foi guardado intacto em:",
        "セーブデータを読み込めず、バックアップもなかったため、ゲームを最初から始めました。壊れたファイルは手を加えずに次の場所に残してあります:",
        "无法读取你的存档，也没有可用的备份，因此游戏已从头开始。损坏的文件已原样保留在：",
        "आपका सहेजा गया गेम पढ़ा नहीं जा सका और कोई बैकअप भी नहीं था, इसलिए गेम नए सिरे से शुरू हुआ है। खराब फ़ाइल को बिना बदले यहाँ रखा गया है:",
        "Dein Spielstand ließ sich nicht lesen, und es gab keine Sicherungskopie. Deshalb beginnt das Spiel von vorn. Die beschädigte Datei wurde unverändert aufbewahrt unter:",
        "저장된 게임을 읽을 수 없었고 백업도 없어서 게임을 처음부터 다시 시작했습니다. 손상된 파일은 그대로 다음 위치에 보관해 두었습니다:",
        "Kayıtlı oyunun okunamadı ve geri dönülecek bir yedek de yoktu, bu yüzden oyun baştan başladı. Bozuk dosya hiç dokunulmadan şurada saklandı:",
        "Ta partie sauvegardée n’a pas pu être lue et il n’y avait aucune copie de secours : le jeu repart donc de zéro. Le fichier endommagé a été conservé tel quel ici :",
        "Non è stato possibile leggere la partita salvata e non c’era nessuna copia di riserva, quindi il gioco è ricominciato da capo. Il file danneggiato è stato conservato intatto qui:");

    /// <summary>
    /// Kept apart from Accept because this only acknowledges bad news. Spanish has Aceptar for
    /// both, but German Zustimmen, Japanese 同意する and Korean 동의 would ask the player to consent to
    /// the loss.
    /// </summary>
    public static readonly Tr StoreLostOk = new("OK", "Aceptar", "ОК", "OK", "OK", "确定", "ठीक है", "OK", "확인", "Tamam", "OK", "OK");
}
