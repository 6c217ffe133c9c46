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
        foreach (var r in Base()) yield return r;
        var tables = typeof(Texts).GetMethods(System.Reflection.BindingFlags.Static | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public)
            .Where(m => m.Name.StartsWith("Table", StringComparison.Ordinal) && m.GetParameters().Length == 0 && m.ReturnType == typeof(IEnumerable<Row>))
            .OrderBy(m => m.Name, StringComparer.Ordinal);
        foreach (var m in tables)
            foreach (var r in (IEnumerable<Row>)m.Invoke(null, null)!)
                yield return r;
    }

    static IEnumerable<Row> Base()
    {
        // Keys the game code passes itself.
        yield return R("code", "Level {0}", "Màn {0}", "Niveau {0}", "Level {0}", "Nivel {0}", "Nível {0}");
        yield return R("code", "{0} unlocked", "Đã mở khóa {0}", "{0} débloqué", "{0} freigeschaltet", "{0} desbloqueado", "{0} desbloqueado");
        yield return R("code", "Thank you for your feedback!", "Cảm ơn bạn đã góp ý!", "Merci pour votre avis !", "Danke für dein Feedback!", "¡Gracias por tu opinión!", "Obrigado pelo seu feedback!");
        yield return R("code", "Complete all stories to unlock", "Hoàn thành tất cả câu chuyện để mở khóa", "Terminez toutes les histoires pour débloquer", "Schließe alle Geschichten ab, um freizuschalten", "Completa todas las historias para desbloquear", "Conclua todas as histórias para desbloquear");
        yield return R("code", "You have to complete previous stories to unlock this.", "Bạn cần hoàn thành các câu chuyện trước để mở khóa.", "Terminez d'abord les histoires précédentes pour débloquer celle-ci.", "Schließe zuerst die vorherigen Geschichten ab, um diese freizuschalten.", "Completa las historias anteriores para desbloquear esta.", "Conclua as histórias anteriores para desbloquear esta.");
        yield return R("code", "You have to complete previous levels to unlock this.", "Bạn cần hoàn thành các màn trước để mở khóa.", "Terminez d'abord les niveaux précédents pour débloquer celui-ci.", "Schließe zuerst die vorherigen Level ab, um dieses freizuschalten.", "Completa los niveles anteriores para desbloquear este.", "Conclua os níveis anteriores para desbloquear este.");
        yield return R("code", "You got {0} free hint", "Bạn nhận được {0} gợi ý miễn phí", "Vous avez reçu {0} indice gratuit", "Du hast {0} Gratis-Tipp erhalten", "Has recibido {0} pista gratis", "Você ganhou {0} dica grátis");

        // Stories: titles and descriptions (the content database stores these keys).
        yield return R("story 1 name", "Cozy Home", "Ngôi nhà ấm áp", "Douce maison", "Gemütliches Zuhause", "Hogar acogedor", "Lar aconchegante");
        yield return R("story 1 description", "Peek into every room of a warm little house.", "Ghé thăm từng căn phòng của ngôi nhà nhỏ ấm cúng.", "Jetez un œil dans chaque pièce d'une petite maison chaleureuse.", "Wirf einen Blick in jedes Zimmer eines warmen kleinen Hauses.", "Asómate a cada habitación de una casita cálida.", "Espie cada cômodo de uma casinha acolhedora.");
        yield return R("story 2 name", "Garden Days", "Ngày trong vườn", "Jours au jardin", "Gartentage", "Días de jardín", "Dias no jardim");
        yield return R("story 2 description", "Sunshine, flowers and busy little creatures outdoors.", "Nắng vàng, hoa tươi và những sinh vật nhỏ bận rộn ngoài trời.", "Soleil, fleurs et petites bêtes affairées en plein air.", "Sonnenschein, Blumen und fleißige kleine Tiere im Freien.", "Sol, flores y pequeñas criaturas atareadas al aire libre.", "Sol, flores e bichinhos ocupados ao ar livre.");
        yield return R("story 3 name", "Seaside Holiday", "Kỳ nghỉ biển", "Vacances à la mer", "Urlaub am Meer", "Vacaciones junto al mar", "Férias na praia");
        yield return R("story 3 description", "Sand, shells and sea breezes by the shore.", "Cát, vỏ sò và gió biển bên bờ.", "Sable, coquillages et brise marine sur le rivage.", "Sand, Muscheln und Meeresbrise am Ufer.", "Arena, conchas y brisa marina en la orilla.", "Areia, conchas e brisa do mar na orla.");
        yield return R("story 4 name", "Town Market", "Phiên chợ phố", "Marché de la ville", "Stadtmarkt", "Mercado del pueblo", "Mercado da cidade");
        yield return R("story 4 description", "Stalls, shops and treats along the busy high street.", "Sạp hàng, cửa tiệm và món ngon dọc con phố nhộn nhịp.", "Étals, boutiques et gourmandises le long de la grand-rue animée.", "Stände, Läden und Leckereien entlang der belebten Hauptstraße.", "Puestos, tiendas y delicias por la animada calle mayor.", "Barracas, lojas e guloseimas pela movimentada rua principal.");
        yield return R("story 5 name", "Winter Wonder", "Kỳ diệu mùa đông", "Merveilles d'hiver", "Winterwunder", "Maravilla invernal", "Maravilha de inverno");
        yield return R("story 5 description", "Snowflakes, warm mittens and twinkling lights.", "Bông tuyết, găng tay ấm và ánh đèn lấp lánh.", "Flocons de neige, moufles chaudes et lumières scintillantes.", "Schneeflocken, warme Handschuhe und funkelnde Lichter.", "Copos de nieve, manoplas calentitas y luces titilantes.", "Flocos de neve, luvas quentinhas e luzes cintilantes.");
        yield return R("story 6 name", "Curious Explorers", "Nhà thám hiểm tò mò", "Explorateurs curieux", "Neugierige Entdecker", "Exploradores curiosos", "Exploradores curiosos");
        yield return R("story 6 description", "Workshops, museums and faraway wild places.", "Xưởng, bảo tàng và những vùng hoang dã xa xôi.", "Ateliers, musées et contrées sauvages lointaines.", "Werkstätten, Museen und ferne wilde Orte.", "Talleres, museos y lejanos lugares salvajes.", "Oficinas, museus e lugares selvagens distantes.");

        // Tutorial texts.
        yield return R("tutorial", "Find the objects shown at the bottom of the screen.", "Tìm các đồ vật hiện ở cuối màn hình.", "Trouvez les objets affichés en bas de l'écran.", "Finde die Gegenstände, die unten auf dem Bildschirm gezeigt werden.", "Encuentra los objetos que aparecen en la parte inferior de la pantalla.", "Encontre os objetos mostrados na parte de baixo da tela.");
        yield return R("tutorial", "Tap an object when you spot it in the picture.", "Chạm vào đồ vật khi bạn thấy nó trong tranh.", "Touchez un objet dès que vous le repérez dans l'image.", "Tippe auf einen Gegenstand, sobald du ihn im Bild entdeckst.", "Toca un objeto cuando lo veas en la imagen.", "Toque em um objeto quando o avistar na imagem.");
        yield return R("tutorial", "Pinch or scroll to zoom, drag to look around.", "Chụm hoặc cuộn để phóng to, kéo để xem xung quanh.", "Pincez ou faites défiler pour zoomer, faites glisser pour explorer.", "Zum Zoomen ziehen oder scrollen, zum Umsehen wischen.", "Pellizca o desplaza para hacer zoom, arrastra para mirar alrededor.", "Faça pinça ou role para dar zoom, arraste para olhar ao redor.");
        yield return R("tutorial", "Stuck? Tap the light bulb for a hint.", "Bí rồi? Chạm vào bóng đèn để nhận gợi ý.", "Bloqué ? Touchez l'ampoule pour obtenir un indice.", "Festgefahren? Tippe auf die Glühbirne für einen Tipp.", "¿Atascado? Toca la bombilla para obtener una pista.", "Travou? Toque na lâmpada para receber uma dica.");
        yield return R("tutorial", "Tap an object in the list to get a hint for it.", "Chạm vào một đồ vật trong danh sách để nhận gợi ý cho nó.", "Touchez un objet de la liste pour obtenir un indice à son sujet.", "Tippe auf einen Gegenstand in der Liste, um einen Tipp dafür zu bekommen.", "Toca un objeto de la lista para obtener una pista sobre él.", "Toque em um objeto da lista para receber uma dica dele.");
        yield return R("tutorial", "Great! Find the rest to finish the level.", "Tuyệt! Tìm nốt những món còn lại để hoàn thành màn chơi.", "Bravo ! Trouvez le reste pour terminer le niveau.", "Super! Finde den Rest, um das Level abzuschließen.", "¡Genial! Encuentra el resto para terminar el nivel.", "Ótimo! Encontre o restante para concluir o nível.");

        // Screen labels.
        yield return R("label", "Play", "Chơi", "Jouer", "Spielen", "Jugar", "Jogar");
        yield return R("label", "Next", "Tiếp", "Suivant", "Weiter", "Siguiente", "Próximo");
        yield return R("label", "Retry", "Chơi lại", "Rejouer", "Nochmal", "Reintentar", "Repetir");
        yield return R("label", "Home", "Trang chủ", "Accueil", "Start", "Inicio", "Início");
        yield return R("label", "Back", "Quay lại", "Retour", "Zurück", "Atrás", "Voltar");
        yield return R("label", "Close", "Đóng", "Fermer", "Schließen", "Cerrar", "Fechar");
        yield return R("label", "OK", "OK", "OK", "OK", "Aceptar", "OK");
        yield return R("label", "Yes", "Có", "Oui", "Ja", "Sí", "Sim");
        yield return R("label", "No", "Không", "Non", "Nein", "No", "Não");
        yield return R("label", "Cancel", "Hủy", "Annuler", "Abbrechen", "Cancelar", "Cancelar");
        yield return R("label", "Settings", "Cài đặt", "Paramètres", "Einstellungen", "Ajustes", "Configurações");
        yield return R("label", "Music", "Nhạc", "Musique", "Musik", "Música", "Música");
        yield return R("label", "Sound", "Âm thanh", "Son", "Ton", "Sonido", "Som");
        yield return R("label", "Vibration", "Rung", "Vibration", "Vibration", "Vibración", "Vibração");
        yield return R("label", "Language", "Ngôn ngữ", "Langue", "Sprache", "Idioma", "Idioma");
        yield return R("label", "About us", "Về chúng tôi", "À propos", "Über uns", "Sobre nosotros", "Sobre nós");
        yield return R("label", "Privacy policy", "Chính sách bảo mật", "Politique de confidentialité", "Datenschutz", "Política de privacidad", "Política de privacidade");
        yield return R("label", "Rate us", "Đánh giá", "Notez-nous", "Bewerte uns", "Valóranos", "Avalie-nos");
        yield return R("label", "Feedback", "Góp ý", "Avis", "Feedback", "Comentarios", "Feedback");
        yield return R("label", "Shop", "Cửa hàng", "Boutique", "Shop", "Tienda", "Loja");
        yield return R("label", "Hints", "Gợi ý", "Indices", "Tipps", "Pistas", "Dicas");
        yield return R("label", "Free hint", "Gợi ý miễn phí", "Indice gratuit", "Gratis-Tipp", "Pista gratis", "Dica grátis");
        yield return R("label", "Watch a video", "Xem video", "Regarder une vidéo", "Video ansehen", "Ver un vídeo", "Assistir a um vídeo");
        yield return R("label", "Watch a video to get a free hint?", "Xem video để nhận gợi ý miễn phí?", "Regarder une vidéo pour obtenir un indice gratuit ?", "Ein Video ansehen, um einen Gratis-Tipp zu bekommen?", "¿Ver un vídeo para conseguir una pista gratis?", "Assistir a um vídeo para ganhar uma dica grátis?");
        yield return R("label", "No video is available right now. Please try again later.", "Hiện chưa có video. Vui lòng thử lại sau.", "Aucune vidéo disponible pour le moment. Réessayez plus tard.", "Gerade ist kein Video verfügbar. Bitte versuche es später erneut.", "No hay vídeos disponibles ahora. Inténtalo más tarde.", "Nenhum vídeo disponível agora. Tente novamente mais tarde.");
        yield return R("label", "Come back tomorrow for another free hint!", "Hãy quay lại vào ngày mai để nhận thêm gợi ý miễn phí!", "Revenez demain pour un autre indice gratuit !", "Komm morgen wieder für einen weiteren Gratis-Tipp!", "¡Vuelve mañana para otra pista gratis!", "Volte amanhã para outra dica grátis!");
        yield return R("label", "Next free hint in {0}", "Gợi ý miễn phí tiếp theo sau {0}", "Prochain indice gratuit dans {0}", "Nächster Gratis-Tipp in {0}", "Próxima pista gratis en {0}", "Próxima dica grátis em {0}");
        yield return R("label", "Claim", "Nhận", "Récupérer", "Abholen", "Reclamar", "Resgatar");
        yield return R("label", "Loading...", "Đang tải...", "Chargement...", "Wird geladen...", "Cargando...", "Carregando...");
        yield return R("label", "Well done!", "Làm tốt lắm!", "Bien joué !", "Gut gemacht!", "¡Bien hecho!", "Muito bem!");
        yield return R("label", "Level complete!", "Hoàn thành màn chơi!", "Niveau terminé !", "Level geschafft!", "¡Nivel completado!", "Nível concluído!");
        yield return R("label", "More stories are coming soon!", "Sắp có thêm nhiều câu chuyện mới!", "D'autres histoires arrivent bientôt !", "Bald kommen weitere Geschichten!", "¡Pronto llegarán más historias!", "Mais histórias em breve!");
        yield return R("label", "Coming soon", "Sắp ra mắt", "Bientôt disponible", "Demnächst", "Próximamente", "Em breve");
        yield return R("label", "Stories", "Câu chuyện", "Histoires", "Geschichten", "Historias", "Histórias");
        yield return R("label", "Locked", "Đã khóa", "Verrouillé", "Gesperrt", "Bloqueado", "Bloqueado");
        yield return R("label", "Completed", "Đã hoàn thành", "Terminé", "Abgeschlossen", "Completado", "Concluído");
        yield return R("label", "Found {0}/{1}", "Đã tìm {0}/{1}", "Trouvés {0}/{1}", "Gefunden {0}/{1}", "Encontrados {0}/{1}", "Encontrados {0}/{1}");
        yield return R("label", "Do you enjoy Loomvista?", "Bạn có thích Loomvista không?", "Vous aimez Loomvista ?", "Gefällt dir Loomvista?", "¿Te gusta Loomvista?", "Você está gostando de Loomvista?");
        yield return R("label", "Please rate us 5 stars!", "Hãy đánh giá 5 sao cho chúng tôi nhé!", "Donnez-nous 5 étoiles !", "Bitte bewerte uns mit 5 Sternen!", "¡Valóranos con 5 estrellas!", "Avalie-nos com 5 estrelas!");
        yield return R("label", "Rate", "Đánh giá", "Noter", "Bewerten", "Valorar", "Avaliar");
        yield return R("label", "Later", "Để sau", "Plus tard", "Später", "Más tarde", "Mais tarde");
        yield return R("label", "Tap to continue", "Chạm để tiếp tục", "Touchez pour continuer", "Tippe, um fortzufahren", "Toca para continuar", "Toque para continuar");
        yield return R("label", "Version {0}", "Phiên bản {0}", "Version {0}", "Version {0}", "Versión {0}", "Versão {0}");
        yield return R("label", "Notice", "Thông báo", "Avis", "Hinweis", "Aviso", "Aviso");
        yield return R("label", "Are you sure you want to quit this level?", "Bạn có chắc muốn thoát màn chơi này?", "Voulez-vous vraiment quitter ce niveau ?", "Möchtest du dieses Level wirklich verlassen?", "¿Seguro que quieres salir de este nivel?", "Tem certeza de que deseja sair deste nível?");
        yield return R("label", "Loomvista", "Loomvista", "Loomvista", "Loomvista", "Loomvista", "Loomvista");
        yield return R("label", "Find the hidden treasures", "Tìm những kho báu ẩn giấu", "Trouvez les trésors cachés", "Finde die versteckten Schätze", "Encuentra los tesoros escondidos", "Encontre os tesouros escondidos");
    }
}
