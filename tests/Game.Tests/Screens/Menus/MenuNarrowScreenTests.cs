/*
 * Checks the menu layouts by comparing rectangles in screen pixels, after the canvas has been
 * scaled to a given window size. Each test sets the size before launching, so the menus are laid
 * out for that shape from the start. The two layout tests find the header parts by object name,
 * take the lowest header edge and require the cards to stay below it and inside the side margins.
 * The last test measures how far one wheel notch moves the story list.
 */
using Loomvista.Data;
using Loomvista.Navigation;
using Loomvista.Platform;
using Loomvista.Screens;

namespace Loomvista.Game.Tests.Screens.Menus;

/// <summary>The story and stage lists on every window shape the viewport allows, from 9:16 to the tall 9:21.</summary>
public sealed class MenuNarrowScreenTests : MenuTestBase
{
    public static TheoryData<int, int> Shapes => new()
    {
        { 900, 2100 },   // 9:21, the tallest the viewport keeps
        { 600, 1200 },   // 9:18
        { 1080, 1920 },  // 9:16
    };

    /// <summary>
    /// Takes the first match in the hierarchy, inactive objects included, and throws if the name is
    /// missing, so renaming an object in a menu breaks these tests.
    /// </summary>
    Rect On(Component root, string name)
    {
        var rt = root.GetComponentsInChildren<RectTransform>(true).First(r => r.name == name);
        return host.ScreenRectOf(rt);
    }

    static void Apart(Rect a, string aName, Rect b, string bName) =>
        Assert.False(a.Overlaps(b), $"{aName} at {a} overlaps {bName} at {b}");

    /// <summary>Every card inside the screen with a side margin, and below the header.</summary>
    void CardsClear(IEnumerable<RectTransform> cards, int width, float headerBottom, string what)
    {
        // Three percent of the width: on a 900 pixel screen a card must lie between 27 and 873.
        var margin = 0.03f * width;
        foreach (var card in cards)
        {
            var r = host.ScreenRectOf(card);
            Assert.True(r.xMin >= margin && r.xMax <= width - margin, $"{what} {card.name} at {r} has no side margin on a {width} wide screen");
            Assert.True(r.yMax <= headerBottom, $"{what} {card.name} at {r} runs under the header ending at {headerBottom}");
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_story_lists_logo_sits_between_its_buttons_and_the_cards_keep_off_the_edges(int width, int height)
    {
        host.engine.screen.SetSize(width, height);
        var list = Launch();

        Rect logo = On(list, "Logo"), shop = On(list, "ShopButton"), settings = On(list, "SettingButton");
        Apart(logo, "the logo", shop, "the shop button");
        Apart(logo, "the logo", settings, "the settings button");
        Assert.True(shop.xMin > 0 && settings.xMax < width, $"the header buttons {shop} and {settings} leave the screen");
        // Screen y grows upwards, so the lowest of the three bottom edges is the smallest yMin,
        // and cards must end at or below it.
        var headerBottom = MathF.Min(logo.yMin, MathF.Min(shop.yMin, settings.yMin));
        CardsClear(list.storyItems.Take(2).Select(i => (RectTransform)i.transform), width, headerBottom, "story card");
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_stage_grids_title_sits_between_its_buttons_and_the_cells_keep_off_the_edges(int width, int height)
    {
        host.engine.screen.SetSize(width, height);
        Launch();
        // Opens the grid directly with story 1 as its data, skipping the tap on a story card.
        Manager.Load(StageSelectController.STAGESELECT_SCENE_NAME, GameDatabase.Service.GetStoryData(1));
        var grid = WaitForMain<StageSelectController>();

        Rect ribbon = On(grid, "Ribbon"), back = On(grid, "BackButton"), shop = On(grid, "ShopButton");
        Apart(ribbon, "the title ribbon", back, "the back button");
        Apart(ribbon, "the title ribbon", shop, "the shop button");
        var headerBottom = MathF.Min(ribbon.yMin, MathF.Min(back.yMin, shop.yMin));
        CardsClear(grid.stageItems.Select(i => (RectTransform)i.transform), width, headerBottom, "stage cell");
    }

    [Theory]
    [InlineData(367, 653)]
    [InlineData(900, 2100)]
    public void One_wheel_notch_moves_the_story_list_a_good_part_of_a_card_but_never_past_one(int width, int height)
    {
        host.engine.screen.SetSize(width, height);
        var list = Launch();
        var first = (RectTransform)list.storyItems[0].transform;
        // The group holding the cards moves when scrolled, so its parent is used as the fixed area
        // to aim the wheel at.
        var view = host.ScreenRectOf((RectTransform)list.storyItemGroup!.parent!);
        var before = host.ScreenRectOf(first);

        host.Wheel(view.center, -1f);  // towards the player: further down the list
        // Going down the list moves the cards up the screen, so the difference is positive. For a
        // card 400 pixels tall it must lie between 100 and 400.
        var moved = host.ScreenRectOf(first).yMin - before.yMin;

        Assert.True(moved >= before.height / 4f, $"one notch moved the list {moved} px, a card is {before.height} px tall");
        Assert.True(moved <= before.height, $"one notch moved the list {moved} px, past a whole {before.height} px card");
        // And back up to where it started.
        host.Wheel(view.center, 1f);
        host.RunFrames(30);
        // The last argument is a tolerance of one pixel, not a number of decimals.
        Assert.Equal(before.yMin, host.ScreenRectOf(first).yMin, 1f);
    }
}
