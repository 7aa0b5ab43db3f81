/*
 * Holds the fixed words as one entry per phrase, each giving twelve strings in the same order:
 * English, Spanish, Russian, Portuguese, Japanese, Chinese, Hindi, German, Korean, Turkish,
 * French, Italian. The position alone ties a string to its language, so a new entry must keep that
 * order.
 */
using Sablemane.Game.Localization;

namespace Sablemane.Game.Player;

/// <summary>The words of the controls' key hints, the pause notice and the fallen player's panel. Key names themselves stay as printed on the keys.</summary>
public static class ControlTexts
{
    public static readonly Tr Attack = new("attack", "atacar", "атака", "atacar", "攻撃", "攻击", "हमला", "angreifen", "공격", "saldır", "attaquer", "attacca");
    public static readonly Tr Jump = new("jump", "saltar", "прыжок", "pular", "ジャンプ", "跳跃", "छलांग", "springen", "점프", "zıpla", "sauter", "salta");
    /// <summary>
    /// ControlHints shows this while the character walks, or when it has no controller, because the
    /// key leads to the other gait.
    /// </summary>
    public static readonly Tr Run = new("run", "correr", "бег", "correr", "走る", "奔跑", "दौड़ना", "rennen", "달리기", "koş", "courir", "corri");
    public static readonly Tr Walk = new("walk", "caminar", "шагом", "andar", "歩く", "步行", "धीरे चलना", "gehen", "걷기", "yürü", "marcher", "cammina");
    public static readonly Tr AutoAttack = new("Auto attack", "Ataque automático", "Автоатака", "Ataque automático", "自動攻撃", "自动攻击", "स्वचालित हमला", "Auto-Angriff", "자동 공격", "Otomatik saldırı", "Attaque auto", "Attacco automatico");
    /// <summary>
    /// Joined after AutoAttack and a colon, as in "Auto attack: on". The wording agrees with that
    /// caption (French "activée" with "Attaque"), so check the grammar before using it beside
    /// another.
    /// </summary>
    public static readonly Tr On = new("on", "activado", "вкл.", "ligado", "オン", "开", "चालू", "an", "켜짐", "açık", "activée", "attivo");
    public static readonly Tr Off = new("off", "desactivado", "выкл.", "desligado", "オフ", "关", "बंद", "aus", "꺼짐", "kapalı", "désactivée", "disattivo");
    public static readonly Tr Fallen = new("You have fallen", "Has caído", "Вы пали", "Você caiu", "力尽きた…", "你倒下了", "आप धराशायी हो गए", "Du bist gefallen", "쓰러졌습니다", "Yere serildin", "Vous avez succombé", "Sei a terra");
    public static readonly Tr TryAgain = new("Try again", "Reintentar", "Ещё раз", "Tentar de novo", "もう一度", "再试一次", "फिर से कोशिश करें", "Noch einmal", "다시 도전", "Tekrar dene", "Réessayer", "Riprova");
    public static readonly Tr Paused = new("Paused", "En pausa", "Пауза", "Pausado", "一時停止中", "已暂停", "रुका हुआ", "Pausiert", "일시 정지됨", "Duraklatıldı", "En pause", "In pausa");
}
