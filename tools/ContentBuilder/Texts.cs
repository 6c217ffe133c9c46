/*
 * Supplies the localized texts as a sequence of rows, each with a key, a note on its use and one
 * text per language. All is the entry point: it yields the rows of Base and then those of the
 * table methods it finds by reflection. The helpers T, K and R build the rows, and a text's
 * position in the array is the only link to its language. A new language therefore needs a new
 * entry in Languages and in the array of each helper, in the same place, since nothing here
 * compares the lengths. R fills six columns and leaves the other eight null.
 */
namespace Loomvista.ContentBuilder;

/// <summary>Every localized text: keys are the English wording, so a missing row still reads well.</summary>
public static partial class Texts
{
    /// <summary>The localize.db columns, in the order <see cref="Row.Texts"/> holds them.</summary>
    public static readonly string[] Languages =
    {
        "english", "vietnamese", "japanese", "korean", "hebrew", "arabic", "french", "german",
        "portuguese", "spanish", "turkish", "chinese_traditional", "chinese_simplified", "indonesian",
    };

    /// <summary>One row: its key, what uses it, and its text per column of <see cref="Languages"/> (null: not written).</summary>
    public sealed record Row(string Key, string Use, IReadOnlyList<string?> Texts)
    {
        /// <summary>
        /// Relies on English being the first entry of Languages. The helpers take it as a non-null
        /// argument, but a Row built directly with null in first place would return null here
        /// despite the declared type.
        /// </summary>
        public string En => Texts[0]!;
    }

    // Older rows that name six languages only.
    static Row R(string use, string en, string vi, string fr, string de, string es, string pt) =>
        new(en, use, new string?[] { en, vi, null, null, null, null, fr, de, pt, es, null, null, null, null });

    /// <summary>A row in all fourteen languages; the key is the English text.</summary>
    static Row T(string use, string en, string vi, string ja, string ko, string he, string ar, string fr, string de,
        string pt, string es, string tr, string zhHant, string zhHans, string id) =>
        new(en, use, new string?[] { en, vi, ja, ko, he, ar, fr, de, pt, es, tr, zhHant, zhHans, id });

    /// <summary>A row whose key is not its English text (story names, for example).</summary>
    static Row K(string key, string use, string en, string vi, string ja, string ko, string he, string ar, string fr,
        string de, string pt, string es, string tr, string zhHant, string zhHans, string id) =>
        new(key, use, new string?[] { en, vi, ja, ko, he, ar, fr, de, pt, es, tr, zhHant, zhHans, id });

    /// <summary>
    /// Every row: the base table below, then every static method of this class named Table* (one per area,
    /// each in its own file under Texts/), in name order, so areas add texts without touching a shared list.
    /// </summary>
    public static IEnumerable<Row> All()
    {
        // As an iterator, this runs only while the caller reads, and each new enumeration builds
        // the rows again. Duplicate keys are not filtered: a key present here and in a table
        // method comes out twice, the base row first.
        foreach (var r in Base()) yield return r;
        // A method is picked up only if it is static, takes no parameters and returns exactly
        // IEnumerable<Row>. One declared as List<Row> would be skipped without any error. Private
        // methods count too, because NonPublic is set. The ordinal sort is needed since reflection
        // promises no order, and it puts capitals first: TableZ comes before Tablea.
        var tables = typeof(Texts).GetMethods(System.Reflection.BindingFlags.Static | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public)
            .Where(m => m.Name.StartsWith("Table", StringComparison.Ordinal) && m.GetParameters().Length == 0 && m.ReturnType == typeof(IEnumerable<Row>))
            .OrderBy(m => m.Name, StringComparer.Ordinal);
        // The first null means there is no instance, the second that there are no arguments. Each
        // table is invoked only when the reader gets to it. An exception thrown by the call itself
        // arrives wrapped in a TargetInvocationException, while one from an iterator body surfaces
        // unwrapped during the inner loop.
        foreach (var m in tables)
            foreach (var r in (IEnumerable<Row>)m.Invoke(null, null)!)
                yield return r;
    }

    /// <summary>
    /// All arguments are strings, so two swapped translations still compile and end up under the
    /// wrong language. Take care with Hebrew and Arabic, which stand side by side: many editors
    /// draw them right to left, so they can look swapped on screen when they are in the right
    /// order.
    /// </summary>
    static IEnumerable<Row> Base()
    {
        // Keys the game code passes itself.
        //          use,    English, Vietnamese, Japanese, Korean, Hebrew, Arabic, French, German, Portuguese,
        //          Spanish, Turkish, Chinese_Traditional, Chinese_Simplified, Indonesian
        yield return T("code", "Level {0}", "Màn {0}", "レベル {0}", "레벨 {0}", "שלב {0}", "المستوى {0}", "Niveau {0}", "Level {0}", "Nível {0}",
            "Nivel {0}", "Seviye {0}", "第 {0} 關", "第 {0} 关", "Level {0}");
        // The placeholder stands first in English but last in Vietnamese, Arabic and Chinese. The
        // name must be put in through {0}, not joined to a fixed ending.
        yield return T("code", "{0} unlocked", "Đã mở khóa {0}", "{0} が解放されました", "{0} 잠금 해제", "{0} נפתח", "تم فتح {0}", "{0} débloqué", "{0} freigeschaltet", "{0} desbloqueado",
            "{0} desbloqueado", "{0} açıldı", "已解鎖 {0}", "已解锁 {0}", "{0} terbuka");
        // Punctuation belongs to the key, so dropping the exclamation mark here would make a
        // different key. French puts a space before the mark, and Spanish opens the sentence with
        // an inverted one.
        yield return T("code", "Thank you for your feedback!", "Cảm ơn bạn đã góp ý!", "ご意見ありがとうございます！", "의견을 보내 주셔서 감사합니다!", "תודה על המשוב!", "شكرًا على رأيك!", "Merci pour votre avis !", "Danke für dein Feedback!", "Obrigado pelo seu feedback!",
            "¡Gracias por tu opinión!", "Geri bildirimin için teşekkürler!", "感謝你的回饋！", "感谢你的反馈！", "Terima kasih atas masukanmu!");
        // This key has no full stop, unlike the two rows below. Callers must pass the wording
        // exactly as it stands.
        yield return T("code", "Complete all stories to unlock", "Hoàn thành tất cả câu chuyện để mở khóa", "すべてのストーリーをクリアすると解放されます", "모든 이야기를 완료하면 잠금 해제됩니다", "השלימו את כל הסיפורים כדי לפתוח", "أكمل كل القصص لفتح هذا", "Terminez toutes les histoires pour débloquer", "Schließe alle Geschichten ab, um freizuschalten", "Conclua todas as histórias para desbloquear",
            "Completa todas las historias para desbloquear", "Açmak için tüm hikâyeleri tamamla", "完成所有故事即可解鎖", "完成所有故事即可解锁", "Selesaikan semua cerita untuk membuka");
        // Kept apart from the next row, though the English differs in one word. Grammar changes
        // with the noun: French has "celle-ci" for a story and "celui-ci" for a level, German
        // "diese" and "dieses". One row with a placeholder for the noun could not cover both.
        yield return T("code", "You have to complete previous stories to unlock this.", "Bạn cần hoàn thành các câu chuyện trước để mở khóa.", "前のストーリーをクリアすると解放されます。", "이전 이야기를 완료해야 잠금 해제됩니다.", "יש להשלים את הסיפורים הקודמים כדי לפתוח את זה.", "عليك إكمال القصص السابقة لفتح هذه القصة.", "Terminez d'abord les histoires précédentes pour débloquer celle-ci.", "Schließe zuerst die vorherigen Geschichten ab, um diese freizuschalten.", "Conclua as histórias anteriores para desbloquear esta.",
            "Completa las historias anteriores para desbloquear esta.", "Bunu açmak için önceki hikâyeleri tamamlamalısın.", "必須先完成前面的故事才能解鎖。", "需要先完成前面的故事才能解锁。", "Selesaikan cerita sebelumnya untuk membuka yang ini.");
        yield return T("code", "You have to complete previous levels to unlock this.", "Bạn cần hoàn thành các màn trước để mở khóa.", "前のレベルをクリアすると解放されます。", "이전 레벨을 완료해야 잠금 해제됩니다.", "יש להשלים את השלבים הקודמים כדי לפתוח את זה.", "عليك إكمال المستويات السابقة لفتح هذا المستوى.", "Terminez d'abord les niveaux précédents pour débloquer celui-ci.", "Schließe zuerst die vorherigen Level ab, um dieses freizuschalten.", "Conclua os níveis anteriores para desbloquear este.",
            "Completa los niveles anteriores para desbloquear este.", "Bunu açmak için önceki seviyeleri tamamlamalısın.", "必須先完成前面的關卡才能解鎖。", "需要先完成前面的关卡才能解锁。", "Selesaikan level sebelumnya untuk membuka yang ini.");
        // The noun is singular in English, French and German, so the sentence fits a count of 1.
        // Japanese, Korean and Chinese place a counter word right after the number, so {0} should
        // be a bare figure.
        yield return T("code", "You got {0} free hint", "Bạn nhận được {0} gợi ý miễn phí", "無料ヒントを {0} 個もらいました", "무료 힌트 {0}개를 받았어요", "קיבלת {0} רמז חינם", "حصلت على {0} تلميح مجاني", "Vous avez reçu {0} indice gratuit", "Du hast {0} Gratis-Tipp erhalten", "Você ganhou {0} dica grátis",
            "Has recibido {0} pista gratis", "{0} ücretsiz ipucu kazandın", "你獲得了 {0} 個免費提示", "你获得了 {0} 个免费提示", "Kamu mendapat {0} petunjuk gratis");


        // Tutorial texts.
        yield return T("tutorial", "Find the objects shown at the bottom of the screen.", "Tìm các đồ vật hiện ở cuối màn hình.", "画面の下に表示されたアイテムを探しましょう。", "화면 아래에 보이는 물건을 찾아보세요.", "מצאו את החפצים המוצגים בתחתית המסך.", "ابحث عن الأشياء الظاهرة أسفل الشاشة.", "Trouvez les objets affichés en bas de l'écran.", "Finde die Gegenstände, die unten auf dem Bildschirm gezeigt werden.", "Encontre os objetos mostrados na parte de baixo da tela.",
            "Encuentra los objetos que aparecen en la parte inferior de la pantalla.", "Ekranın altında gösterilen nesneleri bul.", "找出畫面下方顯示的物品。", "找出屏幕下方显示的物品。", "Temukan benda-benda yang ditampilkan di bagian bawah layar.");
        // French addresses the player as "vous" and German as "du", here and in the rows around.
        // New texts should keep to the same form.
        yield return T("tutorial", "Tap an object when you spot it in the picture.", "Chạm vào đồ vật khi bạn thấy nó trong tranh.", "絵の中でアイテムを見つけたらタップしましょう。", "그림에서 물건을 발견하면 탭하세요.", "הקישו על חפץ כשאתם מבחינים בו בתמונה.", "اضغط على الشيء عندما تراه في الصورة.", "Touchez un objet dès que vous le repérez dans l'image.", "Tippe auf einen Gegenstand, sobald du ihn im Bild entdeckst.", "Toque em um objeto quando o avistar na imagem.",
            "Toca un objeto cuando lo veas en la imagen.", "Resimde bir nesne gördüğünde ona dokun.", "在圖中發現物品時點一下它。", "在图中发现物品时点一下它。", "Ketuk benda saat kamu menemukannya di gambar.");
        // Names the touch gesture and the scroll wheel in one sentence, so the same row serves
        // both kinds of input.
        yield return T("tutorial", "Pinch or scroll to zoom, drag to look around.", "Chụm hoặc cuộn để phóng to, kéo để xem xung quanh.", "ピンチかスクロールでズーム、ドラッグで見回せます。", "손가락을 모으거나 스크롤해 확대하고, 드래그해 둘러보세요.", "צבטו או גללו כדי להגדיל, וגררו כדי להסתכל מסביב.", "قرّب بإصبعين أو بالتمرير، واسحب للتجول في الصورة.", "Pincez ou faites défiler pour zoomer, faites glisser pour explorer.", "Zum Zoomen ziehen oder scrollen, zum Umsehen wischen.", "Faça pinça ou role para dar zoom, arraste para olhar ao redor.",
            "Pellizca o desplaza para hacer zoom, arrastra para mirar alrededor.", "Yakınlaştırmak için iki parmakla sıkıştır veya kaydır, etrafa bakmak için sürükle.", "用兩指縮放或捲動來放大，拖曳來四處查看。", "双指缩放或滚动来放大，拖动来四处查看。", "Cubit atau gulir untuk memperbesar, seret untuk melihat sekeliling.");
        // The translations name a bulb or lamp as well, so this text depends on the picture on the
        // hint button. A different icon means changing all fourteen columns.
        yield return T("tutorial", "Stuck? Tap the light bulb for a hint.", "Bí rồi? Chạm vào bóng đèn để nhận gợi ý.", "行き詰まったら電球をタップしてヒントを見ましょう。", "막혔나요? 전구를 탭하면 힌트를 볼 수 있어요.", "נתקעתם? הקישו על הנורה לקבלת רמז.", "هل علقت؟ اضغط على المصباح للحصول على تلميح.", "Bloqué ? Touchez l'ampoule pour obtenir un indice.", "Festgefahren? Tippe auf die Glühbirne für einen Tipp.", "Travou? Toque na lâmpada para receber uma dica.",
            "¿Atascado? Toca la bombilla para obtener una pista.", "Takıldın mı? İpucu için ampule dokun.", "卡關了嗎？點燈泡取得提示。", "卡住了？点灯泡获取提示。", "Buntu? Ketuk bola lampu untuk mendapat petunjuk.");
        // Describes a second way to a hint, for one chosen object, where the row above is about
        // the light bulb.
        yield return T("tutorial", "Tap an object in the list to get a hint for it.", "Chạm vào một đồ vật trong danh sách để nhận gợi ý cho nó.", "リストのアイテムをタップすると、そのヒントが見られます。", "목록의 물건을 탭하면 그 물건의 힌트를 볼 수 있어요.", "הקישו על חפץ ברשימה כדי לקבל עליו רמז.", "اضغط على شيء في القائمة للحصول على تلميح له.", "Touchez un objet de la liste pour obtenir un indice à son sujet.", "Tippe auf einen Gegenstand in der Liste, um einen Tipp dafür zu bekommen.", "Toque em um objeto da lista para receber uma dica dele.",
            "Toca un objeto de la lista para obtener una pista sobre él.", "İpucu almak için listedeki bir nesneye dokun.", "點清單中的物品，就能取得它的提示。", "点列表中的物品，就能获得它的提示。", "Ketuk benda di daftar untuk mendapat petunjuknya.");
        yield return T("tutorial", "Great! Find the rest to finish the level.", "Tuyệt! Tìm nốt những món còn lại để hoàn thành màn chơi.", "すごい！残りも見つけてレベルをクリアしましょう。", "잘했어요! 나머지도 찾아서 레벨을 완료하세요.", "מצוין! מצאו את השאר כדי לסיים את השלב.", "رائع! ابحث عن الباقي لإنهاء المستوى.", "Bravo ! Trouvez le reste pour terminer le niveau.", "Super! Finde den Rest, um das Level abzuschließen.", "Ótimo! Encontre o restante para concluir o nível.",
            "¡Genial! Encuentra el resto para terminar el nivel.", "Harika! Seviyeyi bitirmek için kalanları bul.", "太棒了！找出其餘的物品來完成關卡。", "太棒了！找出剩下的物品来完成关卡。", "Hebat! Temukan sisanya untuk menyelesaikan level.");

        // Screen labels.
        yield return T("label", "Play", "Chơi", "プレイ", "플레이", "שחקו", "العب", "Jouer", "Spielen", "Jogar",
            "Jugar", "Oyna", "開始", "开始", "Main");
        // Both Chinese columns say "next level", not just "next". Reusing this key for a next page
        // would read wrongly there.
        yield return T("label", "Next", "Tiếp", "次へ", "다음", "הבא", "التالي", "Suivant", "Weiter", "Próximo",
            "Siguiente", "Sonraki", "下一關", "下一关", "Lanjut");
        // Vietnamese, French and Chinese say "play again". The row suits replaying a level, not
        // repeating a failed download.
        yield return T("label", "Retry", "Chơi lại", "リトライ", "다시 하기", "שוב", "إعادة", "Rejouer", "Nochmal", "Repetir",
            "Reintentar", "Tekrar dene", "重玩", "重玩", "Ulangi");
        // German "Start" and Spanish "Inicio" mean the start screen here, not the act of
        // beginning.
        yield return T("label", "Home", "Trang chủ", "ホーム", "홈", "בית", "الرئيسية", "Accueil", "Start", "Início",
            "Inicio", "Ana sayfa", "主頁", "主页", "Beranda");
        yield return T("label", "Back", "Quay lại", "戻る", "뒤로", "חזרה", "رجوع", "Retour", "Zurück", "Voltar",
            "Atrás", "Geri", "返回", "返回", "Kembali");
        yield return T("label", "Close", "Đóng", "閉じる", "닫기", "סגירה", "إغلاق", "Fermer", "Schließen", "Fechar",
            "Cerrar", "Kapat", "關閉", "关闭", "Tutup");
        // Six translations keep "OK" as it is. A text equal to its key is a finished translation;
        // only null marks one that is not written.
        yield return T("label", "OK", "OK", "OK", "확인", "אישור", "حسنًا", "OK", "OK", "OK",
            "Aceptar", "Tamam", "確定", "确定", "OK");
        yield return T("label", "Yes", "Có", "はい", "예", "כן", "نعم", "Oui", "Ja", "Sim",
            "Sí", "Evet", "是", "是", "Ya");
        // The Spanish text equals the English key, which is correct and not a gap.
        yield return T("label", "No", "Không", "いいえ", "아니요", "לא", "لا", "Non", "Nein", "Não",
            "No", "Hayır", "否", "否", "Tidak");
        yield return T("label", "Cancel", "Hủy", "キャンセル", "취소", "ביטול", "إلغاء", "Annuler", "Abbrechen", "Cancelar",
            "Cancelar", "İptal", "取消", "取消", "Batal");
        // The two Chinese columns use different words here, not just different characters. One
        // cannot be made from the other by converting the script.
        yield return T("label", "Settings", "Cài đặt", "設定", "설정", "הגדרות", "الإعدادات", "Paramètres", "Einstellungen", "Configurações",
            "Ajustes", "Ayarlar", "設定", "设置", "Pengaturan");
        yield return T("label", "Music", "Nhạc", "音楽", "음악", "מוזיקה", "الموسيقى", "Musique", "Musik", "Música",
            "Música", "Müzik", "音樂", "音乐", "Musik");
        // Japanese, Korean and Chinese say "sound effects", so the label is the counterpart of
        // Music above. It would mislead on a control for the overall volume.
        yield return T("label", "Sound", "Âm thanh", "効果音", "효과음", "צלילים", "الأصوات", "Son", "Ton", "Som",
            "Sonido", "Ses", "音效", "音效", "Suara");
        // French and German share the English spelling, while the two Chinese columns differ in
        // the first character as well as in script.
        yield return T("label", "Vibration", "Rung", "バイブ", "진동", "רטט", "الاهتزاز", "Vibration", "Vibration", "Vibração",
            "Vibración", "Titreşim", "震動", "振动", "Getar");
        yield return T("label", "Language", "Ngôn ngữ", "言語", "언어", "שפה", "اللغة", "Langue", "Sprache", "Idioma",
            "Idioma", "Dil", "語言", "语言", "Bahasa");
        // The Korean text means "about the company", so it suits a page on the makers rather than
        // one on the game.
        yield return T("label", "About us", "Về chúng tôi", "私たちについて", "회사 소개", "אודותינו", "من نحن", "À propos", "Über uns", "Sobre nós",
            "Sobre nosotros", "Hakkımızda", "關於我們", "关于我们", "Tentang kami");
        yield return T("label", "Privacy policy", "Chính sách bảo mật", "プライバシーポリシー", "개인정보 처리방침", "מדיניות פרטיות", "سياسة الخصوصية", "Politique de confidentialité", "Datenschutz", "Política de privacidade",
            "Política de privacidad", "Gizlilik politikası", "隱私權政策", "隐私政策", "Kebijakan privasi");
        // Vietnamese has the same text here as for "Rate" further down. Rows can be told apart by
        // key, not by translation.
        yield return T("label", "Rate us", "Đánh giá", "評価する", "평가하기", "דרגו אותנו", "قيّمنا", "Notez-nous", "Bewerte uns", "Avalie-nos",
            "Valóranos", "Bizi değerlendir", "為我們評分", "给我们评分", "Beri kami nilai");
        // French "Avis" serves both here and for "Notice" below, with two meanings: opinion here,
        // announcement there.
        yield return T("label", "Feedback", "Góp ý", "ご意見", "의견 보내기", "משוב", "رأيك", "Avis", "Feedback", "Feedback",
            "Comentarios", "Geri bildirim", "意見回饋", "意见反馈", "Masukan");
        yield return T("label", "Shop", "Cửa hàng", "ショップ", "상점", "חנות", "المتجر", "Boutique", "Shop", "Loja",
            "Tienda", "Mağaza", "商店", "商店", "Toko");
        yield return T("label", "Hints", "Gợi ý", "ヒント", "힌트", "רמזים", "التلميحات", "Indices", "Tipps", "Dicas",
            "Pistas", "İpuçları", "提示", "提示", "Petunjuk");
        // The term for a free hint recurs in several rows, such as "Gratis-Tipp" in German and
        // "indice gratuit" in French. Change it in all of them together, or the same reward will
        // go by two names.
        yield return T("label", "Free hint", "Gợi ý miễn phí", "無料ヒント", "무료 힌트", "רמז חינם", "تلميح مجاني", "Indice gratuit", "Gratis-Tipp", "Dica grátis",
            "Pista gratis", "Ücretsiz ipucu", "免費提示", "免费提示", "Petunjuk gratis");
        yield return T("label", "Watch a video", "Xem video", "動画を見る", "동영상 보기", "צפו בסרטון", "شاهد فيديو", "Regarder une vidéo", "Video ansehen", "Assistir a um vídeo",
            "Ver un vídeo", "Video izle", "觀看影片", "观看视频", "Tonton video");
        // A full question, so it needs buttons that answer yes or no. The row above is the short
        // form without a question.
        yield return T("label", "Watch a video to get a free hint?", "Xem video để nhận gợi ý miễn phí?", "動画を見て無料ヒントをもらいますか？", "동영상을 보고 무료 힌트를 받을까요?", "לצפות בסרטון ולקבל רמז חינם?", "هل تشاهد فيديو للحصول على تلميح مجاني؟", "Regarder une vidéo pour obtenir un indice gratuit ?", "Ein Video ansehen, um einen Gratis-Tipp zu bekommen?", "Assistir a um vídeo para ganhar uma dica grátis?",
            "¿Ver un vídeo para conseguir una pista gratis?", "Ücretsiz ipucu için video izlemek ister misin?", "要觀看影片來獲得免費提示嗎？", "要观看视频来获得免费提示吗？", "Tonton video untuk mendapat petunjuk gratis?");
        // Two sentences in English, but Chinese joins them with a comma. The text cannot be split
        // at the full stop to show the parts separately.
        yield return T("label", "No video is available right now. Please try again later.", "Hiện chưa có video. Vui lòng thử lại sau.", "現在見られる動画がありません。しばらくしてからもう一度お試しください。", "지금은 볼 수 있는 동영상이 없어요. 잠시 후 다시 시도해 주세요.", "אין כרגע סרטון זמין. נסו שוב מאוחר יותר.", "لا يتوفر فيديو الآن. يُرجى المحاولة لاحقًا.", "Aucune vidéo disponible pour le moment. Réessayez plus tard.", "Gerade ist kein Video verfügbar. Bitte versuche es später erneut.", "Nenhum vídeo disponível agora. Tente novamente mais tarde.",
            "No hay vídeos disponibles ahora. Inténtalo más tarde.", "Şu anda izlenebilecek video yok. Lütfen daha sonra tekrar dene.", "目前沒有可觀看的影片，請稍後再試。", "目前没有可观看的视频，请稍后再试。", "Belum ada video saat ini. Coba lagi nanti.");
        // Promises a hint for the next day, so the wording holds only while the waiting time ends
        // by then. The row below states the remaining time instead.
        yield return T("label", "Come back tomorrow for another free hint!", "Hãy quay lại vào ngày mai để nhận thêm gợi ý miễn phí!", "明日また来て、無料ヒントをもらいましょう！", "내일 다시 오면 무료 힌트를 또 받을 수 있어요!", "חזרו מחר לעוד רמז חינם!", "عد غدًا لتحصل على تلميح مجاني آخر!", "Revenez demain pour un autre indice gratuit !", "Komm morgen wieder für einen weiteren Gratis-Tipp!", "Volte amanhã para outra dica grátis!",
            "¡Vuelve mañana para otra pista gratis!", "Yeni bir ücretsiz ipucu için yarın tekrar gel!", "明天再來領取另一個免費提示！", "明天再来领取另一个免费提示！", "Kembali besok untuk petunjuk gratis lainnya!");
        // {0} takes a bare length of time. Most columns bring their own word for "in" or "after",
        // and in Chinese it follows the value, so a value that already contains such a word would
        // double it.
        yield return T("label", "Next free hint in {0}", "Gợi ý miễn phí tiếp theo sau {0}", "次の無料ヒントまで {0}", "다음 무료 힌트까지 {0}", "הרמז החינמי הבא בעוד {0}", "التلميح المجاني التالي بعد {0}", "Prochain indice gratuit dans {0}", "Nächster Gratis-Tipp in {0}", "Próxima dica grátis em {0}",
            "Próxima pista gratis en {0}", "Sonraki ücretsiz ipucu: {0}", "下一個免費提示：{0} 後", "下一个免费提示：{0} 后", "Petunjuk gratis berikutnya dalam {0}");
        // Means collecting a reward, as German "Abholen" shows, not asserting something.
        yield return T("label", "Claim", "Nhận", "受け取る", "받기", "קבלו", "استلم", "Récupérer", "Abholen", "Resgatar",
            "Reclamar", "Al", "領取", "领取", "Ambil");
        // All fourteen columns end in three separate full stops, not the single ellipsis
        // character. The key has them too, so a caller must write them the same way.
        yield return T("label", "Loading...", "Đang tải...", "読み込み中...", "불러오는 중...", "טוען...", "جارٍ التحميل...", "Chargement...", "Wird geladen...", "Carregando...",
            "Cargando...", "Yükleniyor...", "載入中...", "加载中...", "Memuat...");
        yield return T("label", "Well done!", "Làm tốt lắm!", "よくできました！", "잘했어요!", "כל הכבוד!", "أحسنت!", "Bien joué !", "Gut gemacht!", "Muito bem!",
            "¡Bien hecho!", "Aferin!", "做得好！", "做得好！", "Bagus sekali!");
        // A message for the moment a level ends. "Completed" below is the lasting state, and
        // several languages word the two differently.
        yield return T("label", "Level complete!", "Hoàn thành màn chơi!", "レベルクリア！", "레벨 완료!", "השלב הושלם!", "اكتمل المستوى!", "Niveau terminé !", "Level geschafft!", "Nível concluído!",
            "¡Nivel completado!", "Seviye tamamlandı!", "關卡完成！", "关卡完成！", "Level selesai!");
        yield return T("label", "More stories are coming soon!", "Sắp có thêm nhiều câu chuyện mới!", "新しいストーリーをお楽しみに！", "새로운 이야기가 곧 찾아와요!", "סיפורים נוספים בקרוב!", "المزيد من القصص قريبًا!", "D'autres histoires arrivent bientôt !", "Bald kommen weitere Geschichten!", "Mais histórias em breve!",
            "¡Pronto llegarán más historias!", "Yakında yeni hikâyeler geliyor!", "更多故事即將推出！", "更多故事即将推出！", "Cerita baru segera hadir!");
        // Short enough for a badge, while the row before it is a whole sentence about new stories.
        yield return T("label", "Coming soon", "Sắp ra mắt", "近日公開", "곧 공개", "בקרוב", "قريبًا", "Bientôt disponible", "Demnächst", "Em breve",
            "Próximamente", "Çok yakında", "即將推出", "即将推出", "Segera hadir");
        yield return T("label", "Stories", "Câu chuyện", "ストーリー", "이야기", "סיפורים", "القصص", "Histoires", "Geschichten", "Histórias",
            "Historias", "Hikâyeler", "故事", "故事", "Cerita");
        // French, Portuguese and Spanish use the masculine form, here and in "Completed", which
        // agrees with their word for level. Their word for story is feminine, so a label tied to
        // that noun would need a row of its own.
        yield return T("label", "Locked", "Đã khóa", "ロック中", "잠김", "נעול", "مقفل", "Verrouillé", "Gesperrt", "Bloqueado",
            "Bloqueado", "Kilitli", "已鎖定", "已锁定", "Terkunci");
        yield return T("label", "Completed", "Đã hoàn thành", "クリア済み", "완료", "הושלם", "مكتمل", "Terminé", "Abgeschlossen", "Concluído",
            "Completado", "Tamamlandı", "已完成", "已完成", "Selesai");
        // {0} is the number found and {1} the total. With 3 of 12 found it reads "Found 3/12";
        // passing the arguments the other way round gives "Found 12/3" without any error.
        yield return T("label", "Found {0}/{1}", "Đã tìm {0}/{1}", "発見 {0}/{1}", "찾음 {0}/{1}", "נמצאו {0}/{1}", "تم العثور على {0}/{1}", "Trouvés {0}/{1}", "Gefunden {0}/{1}", "Encontrados {0}/{1}",
            "Encontrados {0}/{1}", "Bulunan {0}/{1}", "已找到 {0}/{1}", "已找到 {0}/{1}", "Ditemukan {0}/{1}");
        // The name stays in Latin letters but takes endings: Korean adds a particle, Hebrew a
        // prefix and Turkish a suffix that follows the last vowel. A new name needs these checked
        // by hand, not just replaced.
        yield return T("label", "Do you enjoy Loomvista?", "Bạn có thích Loomvista không?", "Loomvista を楽しんでいますか？", "Loomvista가 마음에 드시나요?", "נהנים מ-Loomvista?", "هل تستمتع بلعبة Loomvista؟", "Vous aimez Loomvista ?", "Gefällt dir Loomvista?", "Você está gostando de Loomvista?",
            "¿Te gusta Loomvista?", "Loomvista'dan keyif alıyor musun?", "喜歡 Loomvista 嗎？", "喜欢 Loomvista 吗？", "Kamu suka Loomvista?");
        // Arabic writes the five as a word, so a search for the digit misses that column.
        yield return T("label", "Please rate us 5 stars!", "Hãy đánh giá 5 sao cho chúng tôi nhé!", "ぜひ星 5 つで評価してください！", "별 5개로 평가해 주세요!", "נשמח לדירוג של 5 כוכבים!", "قيّمنا بخمس نجوم من فضلك!", "Donnez-nous 5 étoiles !", "Bitte bewerte uns mit 5 Sternen!", "Avalie-nos com 5 estrelas!",
            "¡Valóranos con 5 estrellas!", "Lütfen bize 5 yıldız ver!", "請給我們 5 顆星！", "请给我们 5 星好评！", "Beri kami 5 bintang, ya!");
        yield return T("label", "Rate", "Đánh giá", "評価", "평가", "דרגו", "قيّم", "Noter", "Bewerten", "Avaliar",
            "Valorar", "Puan ver", "評分", "评分", "Nilai");
        yield return T("label", "Later", "Để sau", "あとで", "나중에", "אחר כך", "لاحقًا", "Plus tard", "Später", "Mais tarde",
            "Más tarde", "Sonra", "稍後", "稍后", "Nanti");
        yield return T("label", "Tap to continue", "Chạm để tiếp tục", "タップして続ける", "탭하여 계속", "הקישו כדי להמשיך", "اضغط للمتابعة", "Touchez pour continuer", "Tippe, um fortzufahren", "Toque para continuar",
            "Toca para continuar", "Devam etmek için dokun", "點一下繼續", "点击继续", "Ketuk untuk lanjut");
        // French and German equal the English text. {0} should hold the number alone, as the word
        // for version is already there.
        yield return T("label", "Version {0}", "Phiên bản {0}", "バージョン {0}", "버전 {0}", "גרסה {0}", "الإصدار {0}", "Version {0}", "Version {0}", "Versão {0}",
            "Versión {0}", "Sürüm {0}", "版本 {0}", "版本 {0}", "Versi {0}");
        yield return T("label", "Notice", "Thông báo", "お知らせ", "알림", "הודעה", "تنبيه", "Avis", "Hinweis", "Aviso",
            "Aviso", "Bildirim", "通知", "通知", "Pemberitahuan");
        // Yes means leaving the level. Hebrew asks only whether to leave, without "are you sure",
        // so the buttons must answer that shorter question too.
        yield return T("label", "Are you sure you want to quit this level?", "Bạn có chắc muốn thoát màn chơi này?", "このレベルをやめてもよろしいですか？", "이 레벨을 그만두시겠어요?", "לצאת מהשלב הזה?", "هل أنت متأكد أنك تريد مغادرة هذا المستوى؟", "Voulez-vous vraiment quitter ce niveau ?", "Möchtest du dieses Level wirklich verlassen?", "Tem certeza de que deseja sair deste nível?",
            "¿Seguro que quieres salir de este nivel?", "Bu seviyeden çıkmak istediğine emin misin?", "確定要離開這個關卡嗎？", "确定要退出这个关卡吗？", "Yakin ingin keluar dari level ini?");
        // The game's name is the same in all fourteen columns but is still written out, so that
        // none is null. A change of name also has to reach the question about enjoying the game
        // above.
        yield return T("label", "Loomvista", "Loomvista", "Loomvista", "Loomvista", "Loomvista", "Loomvista", "Loomvista", "Loomvista", "Loomvista",
            "Loomvista", "Loomvista", "Loomvista", "Loomvista", "Loomvista");
        // Has no full stop in any column, as it is a tagline and not an instruction like the
        // tutorial rows.
        yield return T("label", "Find the hidden treasures", "Tìm những kho báu ẩn giấu", "隠された宝物を探そう", "숨겨진 보물을 찾아보세요", "מצאו את האוצרות החבויים", "ابحث عن الكنوز المخبأة", "Trouvez les trésors cachés", "Finde die versteckten Schätze", "Encontre os tesouros escondidos",
            "Encuentra los tesoros escondidos", "Gizli hazineleri bul", "找出隱藏的寶物", "找出隐藏的宝物", "Temukan harta yang tersembunyi");
    }
}
