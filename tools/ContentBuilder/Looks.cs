/*
 * Judges whether two hyphenated object names would look the same to a player, using a hand-made
 * table first and shared words second. Planner asks Alike about each candidate against the names
 * already picked for a stage and against the theme's Air names, and passes over a candidate that
 * matches. The lists are fixed and Alike keeps no state, so answers don't depend on call order.
 * Widening either rule leaves Planner fewer names to choose from, and it throws when a stage can't
 * be filled.
 */
namespace Loomvista.ContentBuilder;

/// <summary>Which objects a player would take for one another: never two of them wanted in one stage.</summary>
public static class Looks
{
    /// <summary>
    /// Words that say nothing about what an object is. Without "red" here, red-apple and
    /// red-paper-lantern would count as alike. Matching is case-sensitive, so entries must be lower
    /// case like the names.
    /// </summary>
    static readonly HashSet<string> StopWords = new(StringComparer.Ordinal)
    {
        "with", "of", "and", "the", "a", "in", "on", "at", "face", "button", "left", "right", "up", "down", "large", "small", "medium",
        "red", "green", "blue", "yellow", "orange", "purple", "brown", "black", "white", "tilted", "showing", "new", "old", "top",
    };

    // Objects that read as the same thing to a player even though their names differ.
    static readonly string[][] LookAlikes =
    [
        ["books", "blue-book", "green-book", "orange-book", "closed-book", "notebook", "ledger", "notebook-with-decorative-cover", "open-book"],
        ["hot-beverage", "teapot"], ["cat", "black-cat"], ["dog", "poodle", "guide-dog", "service-dog"],
        ["evergreen-tree", "christmas-tree", "pine-decoration"], ["deciduous-tree", "palm-tree"], ["tangerine", "orange"], ["lemon", "lime"],
        ["wrapped-gift", "package"], ["candy", "lollipop"], ["key", "old-key"], ["fish", "tropical-fish", "blowfish"],
        ["shortcake", "birthday-cake", "cupcake"], ["glass-of-milk", "tumbler-glass"], ["pencil", "crayon", "pen", "fountain-pen"],
        ["baseball", "softball"], ["ice-cream", "soft-ice-cream", "shaved-ice"], ["camel", "two-hump-camel"], ["whale", "spouting-whale"],
        ["chicken", "rooster", "baby-chick", "hatching-chick"], ["ewe", "goat"], ["duck", "goose", "swan"], ["bird", "dove"],
        ["squid", "octopus"], ["lobster", "shrimp", "crab"], ["rocket", "flying-saucer"], ["star", "glowing-star", "sparkles", "shooting-star", "comet"],
        ["crescent-moon", "first-quarter-moon", "full-moon"], ["tent", "camping"], ["hut", "house"], ["ticket", "admission-tickets"],
        ["locomotive", "railway-car", "high-speed-train", "bullet-train", "tram"], ["sailboat", "canoe", "motor-boat", "speedboat", "ship", "ferry"],
        ["tulip", "rose", "hyacinth"], ["cherry-blossom", "blossom", "white-flower", "hibiscus"], ["fallen-leaf", "maple-leaf", "leaf-fluttering-in-wind"],
        ["four-leaf-clover", "shamrock"], ["herb", "seedling", "leafy-green"], ["sauropod", "t-rex"], ["skis", "snowboarder"], ["bell", "bellhop-bell"],
        ["money-bag", "coin"], ["gem-stone", "ring"], ["mouse", "rat"], ["polar-bear", "bear"], ["moose", "deer"], ["squirrel", "chipmunk"],
        ["skull", "skull-and-crossbones"], ["crossed-swords", "dagger"], ["magnifying-glass-tilted-left", "magnifying-glass-tilted-right"],
        ["globe-showing-europe-africa", "globe-showing-americas", "globe-showing-asia-australia", "world-map"], ["snowman", "snowman-without-snow"],
        ["trophy", "sports-medal", "1st-place-medal"], ["scroll", "page-with-curl", "memo"], ["envelope", "love-letter"],
        ["hammer", "hammer-and-wrench", "hammer-and-pick", "pick"], ["wrench", "hammer-and-wrench"], ["gloves", "scarf"],
        ["mrs-claus", "santa-claus"], ["alien", "alien-monster"], ["tiger", "leopard"], ["gorilla", "orangutan", "monkey"],
        ["mango", "peach", "tangerine"], ["red-apple", "tomato"], ["pear", "green-apple"], ["potato", "roasted-sweet-potato", "peanuts"],
        ["ewe", "ram"], ["cow", "ox", "water-buffalo"], ["horse", "donkey"], ["pig", "boar"], ["mouse", "hamster"], ["lizard", "crocodile"],
        ["racing-car", "automobile", "taxi", "police-car", "oncoming-automobile", "sport-utility-vehicle", "pickup-truck", "oncoming-taxi"],
        ["soccer-ball", "volleyball"], ["drum", "long-drum"], ["guitar", "banjo", "violin"], ["trumpet", "postal-horn", "saxophone"],
        ["bus", "oncoming-bus"], ["bicycle", "motor-scooter", "kick-scooter"], ["balloon", "red-paper-lantern"],
        ["bread", "baguette-bread"], ["doughnut", "bagel"], ["cookie", "fortune-cookie"], ["candle", "diya-lamp"], ["bus", "trolleybus", "minibus"],
    ];

    /// <summary>
    /// The answer is the same with a and b swapped. For example, lemon and lime match through the
    /// table, and red-apple and green-apple through the shared word "apple".
    /// </summary>
    public static bool Alike(string a, string b)
    {
        if (a == b) return true;
        // Both names must stand in the same row, so likeness does not chain: tangerine is in a row
        // with orange and in another with mango, yet orange and mango are not alike. To join two
        // names, put them in one row.
        foreach (var g in LookAlikes)
            if (Array.IndexOf(g, a) >= 0 && Array.IndexOf(g, b) >= 0) return true;
        // Words of one or two letters are dropped too, so t-rex leaves only "rex" and ox leaves
        // nothing, which means ox can match only by equality or through the table. The rest are
        // compared as whole words, and one in common is enough: ice-cream and soft-ice-cream
        // match, but notebook does not match book.
        var ta = a.Split('-').Where(w => !StopWords.Contains(w) && w.Length > 2).ToHashSet();
        return b.Split('-').Any(w => ta.Contains(w));
    }

}
