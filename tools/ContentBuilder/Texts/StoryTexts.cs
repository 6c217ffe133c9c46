/*
 * Supplies the names and descriptions of ten stories, each in English and 13 other languages.
 * Every story has two consecutive rows, tagged "story N name" and "story N description" with N
 * from 1 to 10, so a new story needs both. The iterator holds no state and yields the rows in
 * story order as the caller enumerates them. Arguments are positional, and the source lines wrap
 * wherever they fit, so count strings, not lines, to find a language.
 */
namespace Loomvista.ContentBuilder;

public static partial class Texts
{
    /// <summary>Story names and descriptions (the content database stores these keys).</summary>
    static IEnumerable<Row> TableStories()
    {
        //          use, English, Vietnamese, Japanese, Korean, Hebrew, Arabic, French, German, Portuguese,
        //          Spanish, Turkish, Chinese_Traditional, Chinese_Simplified, Indonesian
        yield return T("story 1 name", "Cozy Home", "Ngôi nhà ấm áp", "ぬくもりの家", "아늑한 우리 집", "בית חמים", "البيت الدافئ", "Douce maison", "Gemütliches Zuhause",
            "Lar aconchegante", "Hogar acogedor", "Sıcacık Ev", "溫馨小屋", "温馨小屋", "Rumah Nyaman");
        // Commas and apostrophes inside the quotes belong to the text; only the commas between
        // quoted strings separate languages. The two Chinese strings here share their wording and
        // differ only in character forms.
        yield return T("story 1 description", "Peek into every room of a warm little house.", "Ghé thăm từng căn phòng của ngôi nhà nhỏ ấm cúng.",
            "あたたかな小さな家の、すべての部屋をのぞいてみよう。", "따뜻한 작은 집의 방들을 하나하나 들여다보세요.", "הציצו לכל חדר בבית קטן וחמים.",
            "تجوّل في كل غرفة من غرف بيت صغير دافئ.", "Jetez un œil dans chaque pièce d'une petite maison chaleureuse.",
            "Wirf einen Blick in jedes Zimmer eines warmen kleinen Hauses.", "Espie cada cômodo de uma casinha aconchegante.",
            "Asómate a cada habitación de una casita acogedora.", "Sıcacık küçük bir evin her odasına göz at.", "探訪溫暖小屋裡的每一個房間。",
            "探访温暖小屋里的每一个房间。", "Intip setiap ruangan di rumah mungil yang hangat.");
        // Names are titles and carry no closing stop, unlike the descriptions. Korean uses the
        // singular, a day in the garden, so a translation need not copy the English plural.
        yield return T("story 2 name", "Garden Days", "Ngày trong vườn", "お庭の日々", "정원의 하루", "ימים בגינה", "أيام الحديقة", "Jours au jardin", "Gartentage",
            "Dias no jardim", "Días de jardín", "Bahçe Günleri", "花園時光", "花园时光", "Hari di Kebun");
        // The wrapping shows why lines can't be read as columns: the first holds the tag, English
        // and Vietnamese, the second Japanese, Korean and Hebrew, and the third just Arabic and
        // French.
        yield return T("story 2 description", "Sunshine, flowers and busy little creatures outdoors.", "Nắng vàng, hoa tươi và những sinh vật nhỏ bận rộn ngoài trời.",
            "お日さまと花と、外で忙しく動く小さな生きものたち。", "햇살과 꽃, 그리고 바쁘게 움직이는 작은 생물들.", "שמש, פרחים ויצורים קטנים ועסוקים בחוץ.",
            "شمس وزهور ومخلوقات صغيرة نشيطة في الهواء الطلق.", "Soleil, fleurs et petites bêtes affairées au grand air.",
            "Sonnenschein, Blumen und fleißige kleine Tiere im Freien.", "Sol, flores e bichinhos agitados ao ar livre.",
            "Sol, flores y pequeñas criaturas atareadas al aire libre.", "Güneş, çiçekler ve dışarıda koşturan minik canlılar.", "陽光、花朵和戶外忙碌的小生物。",
            "阳光、花朵和户外忙碌的小生物。", "Sinar matahari, bunga, dan makhluk kecil yang sibuk di luar.");
        // Languages choose between sea and beach: French, German and Turkish name the sea,
        // Portuguese and Indonesian the beach. Either fits, since the description speaks of both
        // sand and sea breezes.
        yield return T("story 3 name", "Seaside Holiday", "Kỳ nghỉ biển", "海辺の休日", "바닷가 휴가", "חופשה על חוף הים", "عطلة على الشاطئ", "Vacances à la mer", "Urlaub am Meer",
            "Férias na praia", "Vacaciones junto al mar", "Deniz Tatili", "海邊假期", "海边假期", "Liburan di Pantai");
        // Japanese and Korean leave out the closing "by the shore", because sand, shells and sea
        // wind already imply it. The last source line holds the Indonesian text alone.
        yield return T("story 3 description", "Sand, shells and sea breezes by the shore.", "Cát, vỏ sò và gió biển bên bờ.", "砂浜と貝がらと、やさしい潮風。",
            "모래와 조개껍데기, 그리고 바닷바람.", "חול, צדפים ובריזה ימית על שפת הים.", "رمال وأصداف ونسيم البحر على الشاطئ.",
            "Sable, coquillages et brise marine sur le rivage.", "Sand, Muscheln und eine frische Brise am Strand.", "Areia, conchas e brisa do mar à beira-mar.",
            "Arena, conchas y brisa marina en la orilla.", "Kıyıda kum, deniz kabukları ve deniz meltemi.", "海岸邊的沙灘、貝殼與海風。", "海岸边的沙滩、贝壳与海风。",
            "Pasir, kerang, dan angin laut di tepi pantai.");
        // The Chinese strings differ in one character, the second, so they are easy to mistake for
        // duplicates. Keep the traditional form first, as the header orders them.
        yield return T("story 4 name", "Town Market", "Phiên chợ phố", "町のマーケット", "동네 시장", "השוק בעיר", "سوق البلدة", "Marché de la ville", "Stadtmarkt",
            "Mercado da cidade", "Mercado del pueblo", "Kasaba Pazarı", "城鎮市集", "城镇市集", "Pasar Kota");
        // "High street" is put into local terms: French, German and Spanish use their own words
        // for a main street, while Portuguese just says a busy street. A literal translation would
        // read oddly.
        yield return T("story 4 description", "Stalls, shops and treats along the busy high street.", "Sạp hàng, cửa tiệm và món ngon dọc con phố nhộn nhịp.",
            "にぎやかな大通りに並ぶ屋台とお店とごちそう。", "북적이는 거리의 노점과 가게, 그리고 맛있는 간식.", "דוכנים, חנויות ומטעמים לאורך הרחוב הסואן.",
            "أكشاك ومتاجر وحلويات على طول الشارع المزدحم.", "Étals, boutiques et gourmandises le long de la grand-rue animée.",
            "Stände, Läden und Leckereien entlang der belebten Hauptstraße.", "Barracas, lojas e guloseimas ao longo da rua movimentada.",
            "Puestos, tiendas y golosinas por la animada calle mayor.", "Kalabalık caddede tezgâhlar, dükkânlar ve lezzetler.", "熱鬧大街上的攤位、商店與美食。",
            "热闹大街上的摊位、商店与美食。", "Lapak, toko, dan jajanan di sepanjang jalan yang ramai.");
        // Traditional and Simplified Chinese are identical here because none of the four
        // characters has a separate simplified form. Both arguments are still required, or
        // Indonesian would move into the Simplified column.
        yield return T("story 5 name", "Winter Wonder", "Kỳ diệu mùa đông", "冬のワンダー", "겨울 나라", "פלאי החורף", "عجائب الشتاء", "Merveilles d'hiver", "Winterwunder",
            "Maravilha de inverno", "Maravilla invernal", "Kış Masalı", "冬日奇境", "冬日奇境", "Keajaiban Musim Dingin");
        // French and Spanish have an everyday word for mittens and use it; German, Portuguese,
        // Japanese and Chinese use their general word for gloves.
        yield return T("story 5 description", "Snowflakes, warm mittens and twinkling lights.", "Bông tuyết, găng tay ấm và ánh đèn lấp lánh.",
            "雪の結晶と、あたたかい手袋と、きらめく明かり。", "눈송이와 따뜻한 장갑, 반짝이는 불빛.", "פתיתי שלג, כפפות חמות ואורות מנצנצים.",
            "ندف الثلج وقفازات دافئة وأضواء متلألئة.", "Flocons de neige, moufles chaudes et lumières scintillantes.",
            "Schneeflocken, warme Handschuhe und funkelnde Lichter.", "Flocos de neve, luvas quentinhas e luzes cintilantes.",
            "Copos de nieve, manoplas calentitas y luces centelleantes.", "Kar taneleri, sıcak eldivenler ve parıldayan ışıklar.", "雪花、暖暖的手套和閃爍的燈光。",
            "雪花、暖暖的手套和闪烁的灯光。", "Kepingan salju, sarung tangan hangat, dan lampu berkelip.");
        // Portuguese and Spanish share the same spelling, so the repeated string is two columns
        // and not a slip. Removing one would shift Turkish and everything after it by one place.
        yield return T("story 6 name", "Curious Explorers", "Nhà thám hiểm tò mò", "好奇心いっぱいの探検家", "호기심 많은 탐험가", "חוקרים סקרנים", "المستكشفون الفضوليون",
            "Explorateurs curieux", "Neugierige Entdecker", "Exploradores curiosos", "Exploradores curiosos", "Meraklı Kâşifler", "好奇探險家", "好奇探险家", "Penjelajah yang Penasaran");
        // The list of places matches no single story setting, so the text stays general; Japanese
        // and Korean turn its last item into a journey towards the wild.
        yield return T("story 6 description", "Workshops, museums and faraway wild places.", "Xưởng, bảo tàng và những vùng hoang dã xa xôi.",
            "工房に博物館、そして遠い野生の地へ。", "작업장과 박물관, 그리고 머나먼 야생으로.", "סדנאות, מוזיאונים ומקומות פראיים רחוקים.",
            "ورش ومتاحف وأماكن برية بعيدة.", "Ateliers, musées et contrées sauvages lointaines.", "Werkstätten, Museen und ferne, wilde Orte.",
            "Oficinas, museus e lugares selvagens distantes.", "Talleres, museos y lugares salvajes lejanos.", "Atölyeler, müzeler ve uzak vahşi diyarlar.",
            "工作坊、博物館與遙遠的荒野。", "工作坊、博物馆与遥远的荒野。", "Bengkel, museum, dan alam liar yang jauh.");
        // A plain plural in most languages, while Korean and Vietnamese speak of the day one goes
        // to school.
        yield return T("story 7 name", "School Days", "Ngày đến trường", "学校の日々", "학교 가는 날", "ימי בית הספר", "أيام المدرسة", "Jours d'école", "Schultage",
            "Dias de escola", "Días de escuela", "Okul Günleri", "校園時光", "校园时光", "Hari Sekolah");
        // The Chinese texts use different words for the bell, so one can't be produced from the
        // other by converting characters. Japanese names the starting and the going-home bell in
        // place of first and last.
        yield return T("story 7 description", "Lessons, art and play from the first bell to the last.", "Bài học, hội họa và vui chơi từ tiếng chuông đầu tiên đến cuối cùng.",
            "始業のベルから下校のベルまで、授業と図工と遊びの時間。", "첫 종부터 마지막 종까지, 수업과 미술과 놀이.", "שיעורים, אומנות ומשחק מהצלצול הראשון ועד האחרון.",
            "دروس وفنون ولعب من الجرس الأول حتى الأخير.", "Leçons, arts plastiques et récréation, de la première à la dernière sonnerie.",
            "Unterricht, Kunst und Spiel vom ersten bis zum letzten Klingeln.", "Aulas, artes e brincadeiras do primeiro ao último sinal.",
            "Clases, arte y juegos del primer timbre al último.", "İlk zilden son zile dersler, resim ve oyun.", "從第一聲鐘響到最後一聲，上課、畫畫和遊戲。",
            "从第一声铃响到最后一声，上课、画画和游戏。", "Pelajaran, seni, dan bermain dari bel pertama hingga terakhir.");
        // Translated by the local idea of a fair: Japanese and Korean say amusement park, and the
        // Indonesian phrase literally means night market. Spanish and German need just one word.
        yield return T("story 8 name", "Fun Fair", "Hội chợ vui", "わくわく遊園地", "신나는 놀이공원", "יריד שעשועים", "مدينة الملاهي", "Fête foraine", "Jahrmarkt",
            "Parque de diversões", "Feria", "Lunapark", "歡樂遊樂園", "欢乐游乐园", "Pasar Malam");
        // "Rides" and "games" can fall on the same word in some languages, so Vietnamese tells
        // them apart as thrill rides and games of skill.
        yield return T("story 8 description", "Rides, games and sweet treats under the lights.", "Trò chơi cảm giác, trò thử tài và đồ ngọt dưới ánh đèn.",
            "光のなかの乗りもの、ゲーム、あまいおやつ。", "불빛 아래 놀이기구와 게임, 달콤한 간식.", "מתקנים, משחקים וממתקים מתחת לאורות.",
            "ألعاب ومسابقات وحلويات تحت الأضواء.", "Manèges, jeux et friandises sous les lumières.", "Fahrgeschäfte, Spiele und Süßes unter bunten Lichtern.",
            "Brinquedos, jogos e doces sob as luzes.", "Atracciones, juegos y dulces bajo las luces.", "Işıklar altında oyuncaklar, oyunlar ve tatlılar.",
            "燈光下的遊樂設施、遊戲和甜點。", "灯光下的游乐设施、游戏和甜点。", "Wahana, permainan, dan jajanan manis di bawah cahaya lampu.");
        // Korean adds the idea of a trip to the mountain path; the other names stay close to the
        // English.
        yield return T("story 9 name", "Mountain Trails", "Đường mòn trên núi", "山の小道", "산길 여행", "שבילי הרים", "دروب الجبال", "Sentiers de montagne", "Bergpfade",
            "Trilhas na montanha", "Senderos de montaña", "Dağ Patikaları", "山間小徑", "山间小径", "Jalur Pegunungan");
        // "Up high" belongs to the camps and not to the woods or lakes, and the translations keep
        // it at the end with them.
        yield return T("story 9 description", "Pine woods, cold lakes and starry camps up high.", "Rừng thông, hồ nước lạnh và những đêm cắm trại đầy sao trên cao.",
            "松の森と冷たい湖、そして星空の下の山のキャンプ。", "소나무 숲과 차가운 호수, 별이 쏟아지는 높은 곳의 캠프.", "יערות אורן, אגמים קרים ומחנות זרועי כוכבים בגבהים.",
            "غابات صنوبر وبحيرات باردة ومخيمات تحت النجوم في الأعالي.", "Forêts de pins, lacs glacés et bivouacs étoilés en altitude.",
            "Kiefernwälder, kalte Seen und Sternenlager hoch oben.", "Pinheirais, lagos gelados e acampamentos estrelados lá no alto.",
            "Pinares, lagos fríos y campamentos estrellados en las alturas.", "Çam ormanları, soğuk göller ve yükseklerde yıldızlı kamplar.",
            "松林、冰涼的湖泊和高處的星空營地。", "松林、冰凉的湖泊和高处的星空营地。", "Hutan pinus, danau dingin, dan perkemahan berbintang di ketinggian.");
        // French and Spanish use their set phrase for a tour of the world, article included, so
        // the article is part of the title.
        yield return T("story 10 name", "Around the World", "Vòng quanh thế giới", "世界をめぐる旅", "세계 일주", "מסביב לעולם", "حول العالم", "Le tour du monde", "Rund um die Welt",
            "Volta ao mundo", "La vuelta al mundo", "Dünya Turu", "環遊世界", "环游世界", "Keliling Dunia");
        // "Safari" is worded to avoid the sense of hunting where needed: Vietnamese says a
        // photo-hunting trip and Chinese a wildlife journey. The Chinese texts also order the two
        // characters for market differently, so edit them separately.
        yield return T("story 10 description", "Bazaars, safaris and far-off cities to explore.", "Khu chợ, chuyến đi săn ảnh và những thành phố xa xôi chờ bạn khám phá.",
            "市場にサファリ、遠い街まで探検しよう。", "시장과 사파리, 그리고 먼 도시들을 탐험해요.", "שווקים, ספארי וערים רחוקות לגלות.",
            "أسواق ورحلات سفاري ومدن بعيدة تنتظر الاستكشاف.", "Bazars, safaris et villes lointaines à explorer.", "Basare, Safaris und ferne Städte zum Entdecken.",
            "Bazares, safáris e cidades distantes para explorar.", "Bazares, safaris y ciudades lejanas por explorar.", "Keşfedilecek çarşılar, safariler ve uzak şehirler.",
            "市集、野生動物之旅和遠方的城市等你探索。", "集市、野生动物之旅和远方的城市等你探索。", "Pasar, safari, dan kota-kota jauh untuk dijelajahi.");
    }
}
