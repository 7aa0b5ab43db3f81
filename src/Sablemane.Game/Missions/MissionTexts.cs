/*
 * Supplies the fixed wording of the career screens, each text held as one Tr with twelve
 * translations. The translations are passed by position, in the order English, Spanish, Russian,
 * Portuguese, Japanese, Chinese, Hindi, German, Korean, Turkish, French, Italian, so a swapped
 * pair still compiles but shows the wrong language. In(language) picks one of them; texts with
 * numbered placeholders must then go through string.Format, as MissionObjective.Format does for
 * the objective line and HuntTipText for the tip. A translation may move a placeholder within its
 * sentence but must keep its number.
 */
using Sablemane.Engine;
using Sablemane.Game.Controls;
using Sablemane.Game.Localization;

namespace Sablemane.Game.Missions;

/// <summary>The career panels' labels and the objective line, in the 12 languages.</summary>
public static class MissionTexts
{
    /// <summary>Over each intro panel; {0} is the mission's number.</summary>
    public static readonly Tr MissionTitle = new("Mission {0}", "Misión {0}", "Миссия {0}", "Missão {0}", "ミッション {0}", "任务 {0}",
        "मिशन {0}", "Mission {0}", "미션 {0}", "Görev {0}", "Mission {0}", "Missione {0}");

    /// <summary>
    /// Play begins in GamePlayManager.GoToGame, which records StartedAt there, so time spent
    /// reading the intro is not taken from the limit.
    /// </summary>
    public static readonly Tr Start = new("Start the hunt", "Empezar la caza", "Начать охоту", "Começar a caçada", "狩りを始める", "开始狩猎",
        "शिकार शुरू करें", "Jagd beginnen", "사냥 시작", "Avı başlat", "Commencer la chasse", "Inizia la caccia");

    /// <summary>
    /// Only the game's time scale goes to 0 in a pause; the mission limit runs on real time.
    /// Pausing for 30 seconds with 200 left returns the player to 170, so this wording should not
    /// promise that the clock has stopped.
    /// </summary>
    public static readonly Tr Paused = new("Game paused", "Juego en pausa", "Игра на паузе", "Jogo pausado", "一時停止中", "游戏已暂停",
        "खेल रुका हुआ है", "Spiel pausiert", "일시 정지", "Oyun duraklatıldı", "Jeu en pause", "Gioco in pausa");

    /// <summary>
    /// Spanish and Portuguese share the same word here, so a shown label cannot be used to tell
    /// which language is active.
    /// </summary>
    public static readonly Tr Resume = new("Resume", "Continuar", "Продолжить", "Continuar", "再開", "继续",
        "जारी रखें", "Weiter", "계속하기", "Devam et", "Reprendre", "Riprendi");

    /// <summary>
    /// GoToRestart reloads the active scene after one real second and leaves missionId alone, so
    /// the same mission comes up again.
    /// </summary>
    public static readonly Tr Restart = new("Restart", "Reiniciar", "Заново", "Reiniciar", "やり直す", "重新开始",
        "फिर से शुरू", "Neustart", "다시 시작", "Yeniden başla", "Recommencer", "Ricomincia");

    /// <summary>
    /// Several languages spell this alike, yet each of the twelve positions is still written out,
    /// because dropping a repeat would shift the languages after it.
    /// </summary>
    public static readonly Tr Menu = new("Menu", "Menú", "Меню", "Menu", "メニュー", "菜单",
        "मेनू", "Menü", "메뉴", "Menü", "Menu", "Menu");

    /// <summary>
    /// Names no number of seconds, so it stays true when CareerRunOptions.TimeLimit shortens the
    /// wait before GoToFail.
    /// </summary>
    public static readonly Tr TimeUp = new("Time is up!", "¡Se acabó el tiempo!", "Время вышло!", "O tempo acabou!", "時間切れ！", "时间到了！",
        "समय खत्म!", "Die Zeit ist um!", "시간 초과!", "Süre doldu!", "Temps écoulé !", "Tempo scaduto!");

    /// <summary>
    /// Speaks only of prey that escaped, which holds however many kills were still needed; GoToFail
    /// also hides the death panel, so this text has to stand alone. It has no placeholders and
    /// needs no formatting.
    /// </summary>
    public static readonly Tr FailMessage = new("The prey got away this time. Catch your breath and try the hunt again.",
        "Esta vez la presa se escapó. Recupera el aliento y vuelve a intentarlo.",
        "На этот раз добыча ушла. Переведи дух и попробуй ещё раз.",
        "Desta vez a presa escapou. Recupere o fôlego e tente a caçada de novo.",
        "今回は獲物に逃げられた。息を整えて、もう一度狩りに挑もう。",
        "这次猎物逃掉了。喘口气，再试一次吧。",
        "इस बार शिकार बच निकला। साँस लीजिए और फिर से कोशिश कीजिए।",
        "Diesmal ist die Beute entkommen. Kurz durchatmen und die Jagd noch einmal versuchen.",
        "이번에는 사냥감을 놓쳤습니다. 숨을 고르고 다시 도전하세요.",
        "Av bu sefer kaçtı. Biraz soluklan ve yeniden dene.",
        "Cette fois, la proie t'a échappé. Reprends ton souffle et retente la chasse.",
        "Questa volta la preda è scappata. Riprendi fiato e riprova.");

    /// <summary>
    /// missionComplete waits two real seconds after the last kill, shows the banner for two more,
    /// then hides it as the panel opens. Until then the objective line already reads TargetDone.
    /// </summary>
    public static readonly Tr CompleteBanner = new("Mission complete!", "¡Misión cumplida!", "Миссия выполнена!", "Missão cumprida!", "ミッション達成！", "任务完成！",
        "मिशन पूरा!", "Mission erfüllt!", "미션 완료!", "Görev tamamlandı!", "Mission accomplie !", "Missione compiuta!");

    /// <summary>
    /// Worded differently from the banner because it belongs to the panel that replaces it, about
    /// four real seconds after the kills are done.
    /// </summary>
    public static readonly Tr CompleteTitle = new("A fine hunt!", "¡Buena caza!", "Отличная охота!", "Belíssima caçada!", "見事な狩りだ！", "漂亮的狩猎！",
        "शानदार शिकार!", "Eine gute Jagd!", "멋진 사냥이었어요!", "Harika bir av!", "Belle chasse !", "Bella caccia!");

    /// <summary>
    /// Carries no amount: Complete_Panal writes "+500" into its own label, so changing Reward needs
    /// no change in these translations.
    /// </summary>
    public static readonly Tr CoinsEarned = new("Coins earned", "Monedas ganadas", "Получено монет", "Moedas ganhas", "獲得コイン", "获得金币",
        "कमाए गए सिक्के", "Verdiente Münzen", "획득한 코인", "Kazanılan altın", "Pièces gagnées", "Monete guadagnate");

    /// <summary>
    /// GoToNext raises missionId by one and reloads the scene, so mission 7 leads to 8; from
    /// mission 20 it loads "Main" instead.
    /// </summary>
    public static readonly Tr Next = new("Next mission", "Siguiente misión", "Следующая миссия", "Próxima missão", "次のミッション", "下一个任务",
        "अगला मिशन", "Nächste Mission", "다음 미션", "Sonraki görev", "Mission suivante", "Prossima missione");

    /// <summary>The objective line: {0} the target's name, {1} kills still needed, {2} the time left as m:ss.</summary>
    public static readonly Tr Objective = new("Prey: {0} · {1} left · {2}", "Presa: {0} · faltan {1} · {2}", "Добыча: {0} · осталось {1} · {2}", "Presa: {0} · faltam {1} · {2}",
        "獲物：{0} · 残り{1} · {2}", "猎物：{0} · 还剩{1} · {2}", "शिकार: {0} · {1} बाकी · {2}", "Beute: {0} · noch {1} · {2}", "사냥감: {0} · {1} 남음 · {2}",
        "Av: {0} · {1} kaldı · {2}", "Proie : {0} · encore {1} · {2}", "Preda: {0} · ne mancano {1} · {2}");

    /// <summary>The objective line once the kills are done.</summary>
    public static readonly Tr TargetDone = new("Prey taken!", "¡Presa cazada!", "Добыча поймана!", "Presa abatida!", "獲物を仕留めた！", "猎物到手！",
        "शिकार हो गया!", "Beute erlegt!", "사냥 성공!", "Av tamam!", "Proie capturée !", "Preda catturata!");

    /// <summary>The unit after the way to the hunting ground on the objective line.</summary>
    public static readonly Tr Metres = new("m", "m", "м", "m", "m", "米", "मी", "m", "m", "m", "m", "m");

    /// <summary>Next to the hunting ground on the map.</summary>
    public static readonly Tr HuntingGround = new("Hunting ground", "Zona de caza", "Охотничьи угодья", "Área de caça", "狩り場", "狩猎场",
        "शिकारगाह", "Jagdrevier", "사냥터", "Av sahası", "Terrain de chasse", "Terreno di caccia");

    /// <summary>
    /// The tip box of a first career mission, kept on screen across restarts until it is closed. {0} is the map's
    /// key, {1} the run key and {2} the attack key, as they are bound (see <see cref="HuntTipText"/>).
    /// </summary>
    public static readonly Tr HuntTip = new(
        "Tip: press {0} for the map. The flag marks your hunting ground: run there with {1} and strike with {2} or the left mouse button.",
        "Consejo: pulsa {0} para ver el mapa. La bandera marca tu zona de caza: corre hacia allí con {1} y ataca con {2} o el botón izquierdo del ratón.",
        "Совет: нажми {0}, чтобы открыть карту. Флажок отмечает охотничьи угодья: беги туда, зажав {1}, и атакуй клавишей {2} или левой кнопкой мыши.",
        "Dica: aperte {0} para ver o mapa. A bandeira marca sua área de caça: corra até lá com {1} e ataque com {2} ou o botão esquerdo do mouse.",
        "ヒント: {0}キーで地図を開こう。旗が狩り場の目印だ。{1}で走って向かい、{2}キーか左クリックで攻撃しよう。",
        "提示: 按{0}打开地图。旗帜标出你的狩猎场：按住{1}跑过去，用{2}键或鼠标左键攻击。",
        "सुझाव: नक्शा देखने के लिए {0} दबाइए। झंडा आपकी शिकारगाह दिखाता है: {1} से दौड़कर वहाँ पहुँचिए और {2} या माउस के बाएँ बटन से वार कीजिए।",
        "Tipp: Mit {0} öffnest du die Karte. Die Fahne zeigt dein Jagdrevier: Lauf mit {1} hin und schlag mit {2} oder der linken Maustaste zu.",
        "팁: {0} 키로 지도를 여세요. 깃발이 사냥터를 표시합니다. {1}로 달려가서 {2} 키나 마우스 왼쪽 버튼으로 공격하세요.",
        "İpucu: Haritayı açmak için {0} tuşuna bas. Bayrak av sahanı gösterir: {1} tuşuyla oraya koş, {2} tuşu ya da farenin sol tuşuyla saldır.",
        "Astuce : appuie sur {0} pour ouvrir la carte. Le drapeau marque ton terrain de chasse : cours-y avec {1} et frappe avec {2} ou le clic gauche.",
        "Suggerimento: premi {0} per aprire la mappa. La bandierina indica il tuo terreno di caccia: corri lì con {1} e colpisci con {2} o il tasto sinistro del mouse.");

    /// <summary>
    /// The hunt tip in a language with the keys the player has bound today: a player who moved the attack to
    /// Space must not be told to press F.
    /// </summary>
    public static string HuntTipText(ActionLabels labels, int language) => string.Format(HuntTip.In(language),
        KeyCapTexts.In(labels[GameActions.Map], language), KeyCapTexts.In(labels[GameActions.RunWalk], language), KeyCapTexts.In(labels[GameActions.Attack], language));

    /// <summary>
    /// Closing goes through DMDialogueScript.OK, which destroys the box's root object.
    /// HuntTipCloser calls the same method when a load leaves the first mission, so the box can
    /// also go without a press.
    /// </summary>
    public static readonly Tr GotIt = new("Got it", "Entendido", "Понятно", "Entendi", "了解", "知道了",
        "समझ गया", "Verstanden", "알겠어요", "Anladım", "Compris", "Capito");
}
