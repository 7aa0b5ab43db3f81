using Sablemane.Game.Localization;

namespace Sablemane.Game.QuestChain;

/// <summary>
/// The quest notification's own texts, held in code, and the labels of the quest box on the HUD.
/// </summary>
public static class QuestTexts
{
    // the notification's three texts are the game's own fixed wording, kept letter for letter in every language
    public static readonly Tr NewQuest = new("New quest", "Nueva búsqueda", "Новый квест", "Nova busca", "新しいクエスト", "新任务",
        "नई क्वेस्ट", "Neue quest", "새로운 퀘스트", "Yeni görev", "Nouvelle quête", "Nuova ricerca");

    public static readonly Tr Completed = new("Quest//completed!", "Búsqueda//completada!", "Квест//завершен!", "Busca//completa!", "クエスト//完了", "任务//完成",
        "खोज//पूरा", "Quest//abgeschlossen", "퀘스트//완료", "Görev//tamamlandı!", "Quête//terminée", "Ricerca//completata");

    public static readonly Tr NoMore = new("No more//quest", "No más//búsqueda", "Больше не надо//Квест", "Não mais//busca", "もういや//クエスト", "不再//寻求",
        "अब और नहीं//खोज", "Keine weitere//quest", "더 이상은 없어//탐구", "Başka//görev kalmadı", "Plus de//quête", "Niente più//ricerca");

    /// <summary>Over the quest box on the HUD.</summary>
    public static readonly Tr Title = new("Quest", "Misión", "Задание", "Missão", "クエスト", "任务",
        "क्वेस्ट", "Aufgabe", "퀘스트", "Görev", "Quête", "Missione");

    /// <summary>Under the chain-finished notice: nothing is left to do but roam.</summary>
    public static readonly Tr AllDone = new("Every quest is done. Roam the savanna freely!", "Has completado todas las misiones. ¡Recorre la sabana a tu aire!",
        "Все задания выполнены. Гуляй по саванне сколько хочешь!", "Todas as missões foram concluídas. Explore a savana à vontade!",
        "すべてのクエストを達成しました。サバンナを自由に歩き回ろう！", "所有任务都已完成。尽情在草原上漫游吧！",
        "सारी क्वेस्ट पूरी हो गईं। अब सवाना में जी भरकर घूमिए!", "Alle Aufgaben erledigt. Streif nach Lust und Laune durch die Savanne!",
        "모든 퀘스트를 완료했습니다. 이제 초원을 마음껏 누비세요!", "Bütün görevler tamam. Savanada dilediğince dolaş!",
        "Toutes les quêtes sont accomplies. Parcours la savane à ta guise !", "Hai completato tutte le missioni. Esplora la savana come preferisci!");
}
