namespace Loomvista.ContentBuilder;

public static partial class Texts
{
    // The game and win screens.
    static IEnumerable<Row> TableGame()
    {
        //          use,   English, Vietnamese, Japanese, Korean, Hebrew, Arabic, French, German, Portuguese,
        //          Spanish, Turkish, Chinese_Traditional, Chinese_Simplified, Indonesian
        yield return T("win", "You found them all!", "Bạn đã tìm thấy tất cả!", "全部見つけました！", "모두 찾았어요!", "מצאת את כולם!", "لقد وجدتها كلها!",
            "Vous les avez tous trouvés !", "Du hast alle gefunden!", "Você encontrou todos!", "¡Los has encontrado todos!", "Hepsini buldun!",
            "全部找到了！", "全部找到了！", "Kamu menemukan semuanya!");
        yield return T("win", "Time: {0}", "Thời gian: {0}", "タイム：{0}", "시간: {0}", "זמן: {0}", "الوقت: {0}",
            "Temps : {0}", "Zeit: {0}", "Tempo: {0}", "Tiempo: {0}", "Süre: {0}",
            "時間：{0}", "用时：{0}", "Waktu: {0}");
        yield return T("game", "This stage cannot be played right now.", "Hiện không thể chơi màn này.", "このステージは現在プレイできません。", "지금은 이 스테이지를 플레이할 수 없어요.",
            "לא ניתן לשחק בשלב הזה כרגע.", "لا يمكن لعب هذه المرحلة الآن.",
            "Ce niveau ne peut pas être joué pour le moment.", "Dieses Level kann gerade nicht gespielt werden.", "Esta fase não pode ser jogada agora.",
            "Este nivel no se puede jugar ahora mismo.", "Bu bölüm şu anda oynanamıyor.",
            "目前無法遊玩此關卡。", "目前无法游玩此关卡。", "Tahap ini tidak dapat dimainkan saat ini.");
    }
}
