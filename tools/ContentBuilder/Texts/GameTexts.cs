/*
 * Supplies the wording for play, the win screen and the tutorial, as one row per message with its
 * translations. The first argument tags where a text is used, and rows with different tags are
 * mixed in one iterator, so the tag and not the position groups them.
 */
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
        // The {0} takes a time already formatted as text or a plain value. Punctuation follows
        // each language: French puts a space before the colon, while Japanese and Chinese use the
        // full-width colon.
        yield return T("win", "Time: {0}", "Thời gian: {0}", "タイム：{0}", "시간: {0}", "זמן: {0}", "الوقت: {0}",
            "Temps : {0}", "Zeit: {0}", "Tempo: {0}", "Tiempo: {0}", "Süre: {0}",
            "時間：{0}", "用时：{0}", "Waktu: {0}");
        // A complete sentence with no placeholder, so it can't carry a reason for the stage being
        // unavailable.
        yield return T("game", "This stage cannot be played right now.", "Hiện không thể chơi màn này.", "このステージは現在プレイできません。", "지금은 이 스테이지를 플레이할 수 없어요.",
            "לא ניתן לשחק בשלב הזה כרגע.", "لا يمكن لعب هذه المرحلة الآن.",
            "Ce niveau ne peut pas être joué pour le moment.", "Dieses Level kann gerade nicht gespielt werden.", "Esta fase não pode ser jogada agora.",
            "Este nivel no se puede jugar ahora mismo.", "Bu bölüm şu anda oynanamıyor.",
            "目前無法遊玩此關卡。", "目前无法游玩此关卡。", "Tahap ini tidak dapat dimainkan saat ini.");
        // Covers touch and mouse in one text, so both gestures must stay in each translation.
        // Turkish and Chinese describe spreading two fingers, the movement that enlarges.
        yield return T("tutorial", "Pinch or scroll to zoom in.", "Chụm hoặc cuộn để phóng to.", "ピンチかスクロールでズームイン。", "핀치하거나 스크롤해서 확대하세요.",
            "צבטו או גללו כדי להתקרב.", "قرّب بإصبعين أو بعجلة التمرير للتكبير.",
            "Pincez ou faites défiler pour zoomer.", "Zum Vergrößern ziehen oder scrollen.", "Faça pinça ou role para aproximar.",
            "Pellizca o desplaza para acercar.", "Yakınlaştırmak için iki parmakla açın veya kaydırın.",
            "雙指張開或捲動即可放大。", "双指张开或滚动即可放大。", "Cubit atau gulir untuk memperbesar.");
        // French addresses the player formally and German informally, as in the win text above;
        // new rows should keep that.
        yield return T("tutorial", "Drag to look around the picture.", "Kéo để xem khắp bức tranh.", "ドラッグして絵を見回そう。", "드래그해서 그림을 둘러보세요.",
            "גררו כדי להסתכל מסביב בתמונה.", "اسحب لتتجول في الصورة.",
            "Faites glisser pour explorer l'image.", "Ziehe, um dich im Bild umzusehen.", "Arraste para explorar a imagem.",
            "Arrastra para recorrer la imagen.", "Resmin içinde gezinmek için sürükleyin.",
            "拖曳即可瀏覽整幅畫。", "拖动即可浏览整幅画。", "Seret untuk melihat-lihat gambar.");
        // A bare noun for a label. Both Chinese columns hold the same word and both must be
        // filled.
        yield return T("game", "Hint", "Gợi ý", "ヒント", "힌트", "רמז", "تلميح",
            "Indice", "Tipp", "Dica", "Pista", "İpucu",
            "提示", "提示", "Petunjuk");
    }
}
