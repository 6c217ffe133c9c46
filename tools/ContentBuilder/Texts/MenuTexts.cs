namespace Loomvista.ContentBuilder;

public static partial class Texts
{
    // Story list, stage list and hint shop.
    static IEnumerable<Row> TableMenus()
    {
        //          use,   English, Vietnamese, Japanese, Korean, Hebrew, Arabic, French, German, Portuguese,
        //          Spanish, Turkish, Chinese_Traditional, Chinese_Simplified, Indonesian
        yield return T("shop", "One free hint every day", "Mỗi ngày một gợi ý miễn phí", "毎日1回、無料ヒント", "매일 무료 힌트 1개",
            "רמז חינם אחד בכל יום", "تلميح مجاني واحد كل يوم", "Un indice gratuit chaque jour", "Jeden Tag ein Gratis-Tipp",
            "Uma dica grátis por dia", "Una pista gratis cada día", "Her gün bir ücretsiz ipucu", "每天一個免費提示", "每天一个免费提示",
            "Satu petunjuk gratis setiap hari");
    }
}
