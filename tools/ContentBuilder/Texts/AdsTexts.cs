/*
 * Supplies the wording shown around advertisements, from countdowns to failure messages, as one
 * row per message with all its translations. The method is an iterator in a partial class, so rows
 * are built only while a caller enumerates them.
 */
namespace Loomvista.ContentBuilder;

public static partial class Texts
{
    /// <summary>
    /// Arguments are matched to languages by position alone: the use tag, the English text, then 13
    /// translations in the header's order. Swapping two strings still compiles but puts text under
    /// the wrong language.
    /// </summary>
    static IEnumerable<Row> TableAds()
    {
        //          use, English, Vietnamese, Japanese, Korean, Hebrew, Arabic, French, German, Portuguese,
        //          Spanish, Turkish, Chinese_Traditional, Chinese_Simplified, Indonesian
        yield return T("ads", "Ad", "Quảng cáo", "広告", "광고", "פרסומת", "إعلان", "Pub", "Anzeige", "Anúncio",
            "Anuncio", "Reklam", "廣告", "广告", "Iklan");
        // The {0} takes the seconds left and must survive in every translation, though its place
        // may move: Korean and Turkish begin with it.
        yield return T("ads", "Reward in {0} s", "Nhận thưởng sau {0} giây", "あと{0}秒で報酬", "{0}초 후 보상", "פרס בעוד {0} שניות", "المكافأة بعد {0} ث",
            "Récompense dans {0} s", "Belohnung in {0} s", "Recompensa em {0} s",
            "Recompensa en {0} s", "{0} sn sonra ödül", "{0} 秒後獲得獎勵", "{0} 秒后获得奖励", "Hadiah dalam {0} dtk");
        yield return T("ads", "Reward earned", "Đã nhận thưởng", "報酬を獲得しました", "보상 획득", "הפרס התקבל", "تم الحصول على المكافأة",
            "Récompense obtenue", "Belohnung erhalten", "Recompensa ganha",
            "Recompensa obtenida", "Ödül kazanıldı", "已獲得獎勵", "已获得奖励", "Hadiah didapat");
        // Japanese and both Chinese texts say the ad can be closed after the wait, not that it
        // closes by itself.
        yield return T("ads", "Close in {0} s", "Đóng sau {0} giây", "あと{0}秒で閉じられます", "{0}초 후 닫기", "סגירה בעוד {0} שניות", "الإغلاق بعد {0} ث",
            "Fermeture dans {0} s", "Schließen in {0} s", "Fechar em {0} s",
            "Cerrar en {0} s", "{0} sn sonra kapat", "{0} 秒後可關閉", "{0} 秒后可关闭", "Tutup dalam {0} dtk");
        // The {0} stands as a sentence of its own with a full stop after it, so a reason that ends
        // in a stop would show two.
        yield return T("ads", "There was a problem displaying this ads. {0}. Please try again later.",
            "Đã xảy ra sự cố khi hiển thị quảng cáo này. {0}. Vui lòng thử lại sau.",
            "広告の表示中に問題が発生しました。{0}。しばらくしてからもう一度お試しください。",
            "광고를 표시하는 중 문제가 발생했습니다. {0}. 잠시 후 다시 시도해 주세요.",
            "אירעה בעיה בהצגת הפרסומת. {0}. נסו שוב מאוחר יותר.",
            "حدثت مشكلة أثناء عرض هذا الإعلان. {0}. يُرجى المحاولة لاحقًا.",
            "Un problème est survenu lors de l'affichage de cette publicité. {0}. Veuillez réessayer plus tard.",
            "Beim Anzeigen dieser Werbung ist ein Problem aufgetreten. {0}. Bitte versuche es später erneut.",
            "Ocorreu um problema ao exibir este anúncio. {0}. Tente novamente mais tarde.",
            "Hubo un problema al mostrar este anuncio. {0}. Inténtalo de nuevo más tarde.",
            "Bu reklam gösterilirken bir sorun oluştu. {0}. Lütfen daha sonra tekrar dene.",
            "顯示此廣告時發生問題。{0}。請稍後再試。",
            "显示此广告时出现问题。{0}。请稍后再试。",
            "Terjadi masalah saat menampilkan iklan ini. {0}. Silakan coba lagi nanti.");
        // Has no closing stop, so it reads correctly alone or as the {0} reason in the row above.
        yield return T("ads", "No Internet connection", "Không có kết nối Internet", "インターネットに接続されていません", "인터넷에 연결되어 있지 않습니다",
            "אין חיבור לאינטרנט", "لا يوجد اتصال بالإنترنت", "Pas de connexion Internet", "Keine Internetverbindung", "Sem conexão com a Internet",
            "Sin conexión a Internet", "İnternet bağlantısı yok", "沒有網際網路連線", "没有网络连接", "Tidak ada koneksi internet");
    }
}
