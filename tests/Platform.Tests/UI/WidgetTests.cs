/*
 * Works the widgets as a player would, with taps, drags, wheel and keys sent through the headless
 * host, and checks their state, events and tints. The constructor makes the host and one canvas
 * that the tests and the helpers MakeButton and MakeList build on. The window is 540 by 960, so
 * sizes given in canvas units are twice the pixels used for pointer positions. A test runs a frame
 * after placing widgets and before pointing at them, because screen positions depend on the
 * layout.
 */
namespace Loomvista.Platform.Tests.UI;

[Collection("Runtime")]
public class WidgetTests : IDisposable
{
    readonly HeadlessHost host = new(540, 960);
    readonly Canvas canvas;

    public WidgetTests()
    {
        canvas = UIFactory.Canvas();
        host.RunFrame();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Hands back a function instead of a number, so that the caller reads the count as it is at
    /// that moment and not as it was when the button was made.
    /// </summary>
    Button MakeButton(out Func<int> clicks)
    {
        var count = 0;
        var b = UIFactory.Button(canvas.transform, "Btn", "Go", null, () => count++);
        b.GetRect().Place(Anchors.Center, 0, 0, 300, 120);
        clicks = () => count;
        return b;
    }

    [Fact]
    public void Button_clicks_through_the_event_system_only_while_interactable()
    {
        var b = MakeButton(out var clicks);
        host.RunFrame();
        host.Tap(b.GetRect());
        Assert.Equal(1, clicks());

        // A press that moves off before release is no click.
        host.PointerDown(RectTransformUtility.ScreenCenterOf(b.GetRect()));
        // The button covers 150 by 60 pixels around (270, 480), so this release is far outside it.
        host.PointerUp(new Vector2(10, 10));
        Assert.Equal(1, clicks());

        b.interactable = false;
        host.Tap(b.GetRect());
        Assert.Equal(1, clicks());
        // The tint sits on the canvas renderer, so that is where it is read, not from the
        // graphic's own colour.
        Assert.Equal(b.colors.disabledColor, b.targetGraphic!.canvasRenderer.GetColor());

        b.interactable = true;
        var group = b.gameObject.AddComponent<CanvasGroup>();
        // The button's own flag is on again here, so this shows that a group can switch it off by
        // itself.
        group.interactable = false;
        host.Tap(b.GetRect());
        Assert.Equal(1, clicks());
    }

    [Fact]
    public void Pressed_button_shows_its_pressed_tint()
    {
        var b = MakeButton(out _);
        // With no fade the tint is reached at once; otherwise the colour read right after the
        // press could still be on its way.
        var cb = b.colors; cb.fadeDuration = 0; b.colors = cb;
        host.RunFrame();
        host.PointerDown(RectTransformUtility.ScreenCenterOf(b.GetRect()));
        Assert.Equal(cb.pressedColor, b.targetGraphic!.canvasRenderer.GetColor());
        host.PointerUp(RectTransformUtility.ScreenCenterOf(b.GetRect()));
        Assert.NotEqual(cb.pressedColor, b.targetGraphic!.canvasRenderer.GetColor());
    }

    [Theory]
    [InlineData(true, 0, true)]    // the cover catches the tap
    [InlineData(false, 1, false)]  // a cover that does not block lets it through
    public void Canvas_group_blocks_raycasts_decides_who_gets_the_tap(bool blocks, int expectedClicks, bool overUI)
    {
        var b = MakeButton(out var clicks);
        // A transparent full-screen cover above the button, like the screen shield.
        var cover = UIFactory.Panel(canvas.transform, "Cover", Color.clear);
        // The cover is a later sibling and so lies above the button. Its clear colour does not
        // keep it from catching the tap; only blocksRaycasts decides that.
        cover.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = blocks;
        host.RunFrame();
        var raycaster = canvas.GetComponent<GraphicRaycaster>()!;
        var hits = raycaster.RaycastGraphics(RectTransformUtility.ScreenCenterOf(b.GetRect()));
        // The first hit is the topmost graphic. When the cover lets rays through it must not be
        // that one.
        Assert.Equal(overUI, hits.Count > 0 && hits[0] == cover);
        host.Tap(b.GetRect());
        Assert.Equal(expectedClicks, clicks());
    }

    [Fact]
    public void Raycasts_respect_sorting_order_and_masks()
    {
        var low = MakeButton(out var lowClicks);
        var top = UIFactory.Canvas("Top", 5);
        var hi = 0;
        var over = UIFactory.Button(top.transform, "Over", null, null, () => hi++);
        over.GetRect().Place(Anchors.Center, 0, 0, 100, 100);
        host.RunFrame();
        // Both buttons are centred on the screen, so a tap on the lower one also lies on the
        // upper, and the canvas with sorting order 5 wins.
        host.Tap(low.GetRect());
        Assert.Equal((0, 1), (lowClicks(), hi));

        // Inside a mask, only the visible part of a child can be hit.
        var masked = UIFactory.Image(top.transform, "Window", null, Color.white);
        masked.GetRect().Place(Anchors.BottomLeft, 0, 0, 100, 100);
        masked.gameObject.AddComponent<RectMask2D>();
        // The window does not take hits itself, but its mask still limits where the child can be
        // hit.
        masked.raycastTarget = false;
        var child = UIFactory.Image(masked.transform, "Wide", null, Color.white);
        child.GetRect().Place(Anchors.BottomLeft, 0, 0, 400, 100);
        host.RunFrame();
        var rc = top.GetComponent<GraphicRaycaster>()!;
        // In pixels the mask is 50 wide and the child 200, so x 20 lies in both, while x 150 lies
        // on the child but outside the mask.
        Assert.Contains(child, rc.RaycastGraphics(new Vector2(20, 20)));
        Assert.DoesNotContain(child, rc.RaycastGraphics(new Vector2(150, 20)));
    }

    [Fact]
    public void Toggle_flips_and_a_group_keeps_one_on()
    {
        var a = UIFactory.Toggle(canvas.transform, "A", true);
        var b = UIFactory.Toggle(canvas.transform, "B", false);
        a.GetRect().Place(Anchors.Center, 0, 200, 400, 80);
        b.GetRect().Place(Anchors.Center, 0, -200, 400, 80);
        var group = canvas.gameObject.AddComponent<ToggleGroup>();
        a.group = group; b.group = group;
        var changes = new List<bool>();
        // Added after the group is set up, so the list holds only the changes caused by taps.
        b.onValueChanged.AddListener(changes.Add);
        host.RunFrame();
        host.Tap(b.targetGraphic!.rectTransform);
        Assert.True(b.isOn); Assert.False(a.isOn);
        Assert.Equal(new[] { true }, changes);
        // The only toggle on cannot be switched off while the group forbids it.
        host.Tap(b.targetGraphic!.rectTransform);
        // The second tap hits the toggle that is already on, and the group keeps it on.
        Assert.True(b.isOn);
        // The check marks fade in and out, so their alpha is read only after the fade has had time
        // to end.
        host.RunSeconds(0.2f);
        Assert.Equal(1f, b.graphic!.canvasRenderer.GetAlpha());
        Assert.Equal(0f, a.graphic!.canvasRenderer.GetAlpha());
    }

    [Fact]
    public void Slider_with_whole_numbers_rounds_and_follows_the_pointer()
    {
        var s = UIFactory.Slider(canvas.transform, "Volume", 0, 10, 0, wholeNumbers: true);
        s.GetRect().Place(Anchors.Center, 0, 0, 600, 60);
        var values = new List<float>();
        s.onValueChanged.AddListener(values.Add);
        // Rounded to 4 before it is stored, so the normalised value and the fill are at 4/10 and
        // not at 0.36.
        s.value = 3.6f;
        Assert.Equal(4, s.value);
        Assert.Equal(0.4f, s.normalizedValue, 4);
        Assert.Equal(0.4f, s.fillRect!.anchorMax.x, 4);
        host.RunFrame();

        // The handle moves within its parent, so pointer positions are taken from that rectangle
        // and not from the slider's own.
        var area = RectTransformUtility.ScreenRectOf((RectTransform)s.handleRect!.parent!);
        var y = area.center.y;
        // 0.71 of the way along a range of 10 is 7.1, which rounds to 7.
        host.Tap(new Vector2(area.x + area.width * 0.71f, y));
        Assert.Equal(7, s.value);
        // Ends 100 pixels past the right end, where the value has to stop at the maximum.
        host.Drag(new Vector2(area.x + area.width * 0.71f, y), new Vector2(area.xMax + 100, y));
        Assert.Equal(10, s.value);
        // Only the first two events are fixed: 4 from code and 7 from the tap. How many whole
        // numbers the drag reports on its way to 10 is left open.
        Assert.Equal(new[] { 4f, 7f }, values.Take(2));
        Assert.All(values, v => Assert.Equal(MathF.Round(v), v));
    }

    /// <summary>
    /// Ten items of 200 units make a content 2000 high in a view of 800, which leaves 1200 to
    /// scroll. The frame at the end gives the content its height, so callers can scroll right away.
    /// </summary>
    ScrollRect MakeList(ScrollRect.MovementType type, out RectTransform content)
    {
        var sr = UIFactory.ScrollView(canvas.transform, "List", horizontal: false);
        sr.GetRect().Place(Anchors.Center, 0, 0, 600, 800);
        sr.movementType = type;
        for (int i = 0; i < 10; i++)
            UIFactory.Image(sr.content!, "Item" + i, null, Color.white).GetRect().sizeDelta = new Vector2(600, 200);
        content = sr.content!;
        host.RunFrame();
        return sr;
    }

    [Fact]
    public void Clamped_scroll_view_stops_at_both_ends()
    {
        var sr = MakeList(ScrollRect.MovementType.Clamped, out var content);
        Assert.Equal(2000, content.rect.height, 1);
        Assert.Equal(1, sr.verticalNormalizedPosition, 3);
        var centre = RectTransformUtility.ScreenCenterOf(sr.GetRect());
        // Pulling down at the top does nothing.
        host.Drag(centre, centre + new Vector2(0, -300));
        Assert.Equal(0, content.anchoredPosition.y, 2);
        // A long push up stops at the bottom end: 2000 - 800 units.
        host.Drag(centre, centre + new Vector2(0, 300), 5);
        // Each drag of 300 pixels is worth 600 units, so three of them ask for more than the 1200
        // there are.
        host.Drag(centre, centre + new Vector2(0, 300), 5);
        host.Drag(centre, centre + new Vector2(0, 300), 5);
        // Gives any movement left from the drags time to die out before the velocity is compared
        // with zero.
        host.RunSeconds(2);
        Assert.Equal(1200, content.anchoredPosition.y, 1);
        Assert.Equal(0, sr.verticalNormalizedPosition, 3);
        Assert.Equal(Vector2.zero, sr.velocity);

        sr.verticalNormalizedPosition = 0.5f;
        // Half of the 1200 units that can be scrolled, applied as soon as the property is set.
        Assert.Equal(600, content.anchoredPosition.y, 1);
    }

    [Fact]
    public void Elastic_scroll_view_springs_back_after_overshooting()
    {
        var sr = MakeList(ScrollRect.MovementType.Elastic, out var content);
        var centre = RectTransformUtility.ScreenCenterOf(sr.GetRect());
        // The pointer stays down, because letting go would start the spring before the stretch can
        // be read.
        host.Drag(centre, centre + new Vector2(0, -200), release: false);
        var stretched = content.anchoredPosition.y;
        // Rubber band: it follows less than the 400 units pulled, but it does overshoot.
        Assert.InRange(stretched, -399, -10);
        host.PointerUp(centre + new Vector2(0, -200));
        // Time for the spring to settle; the check below then rounds to whole units.
        host.RunSeconds(1.5f);
        Assert.Equal(0, content.anchoredPosition.y, 0);
    }

    [Fact]
    public void Flung_list_coasts_and_slows_to_a_stop()
    {
        var sr = MakeList(ScrollRect.MovementType.Elastic, out var content);
        var centre = RectTransformUtility.ScreenCenterOf(sr.GetRect());
        host.Drag(centre + new Vector2(0, -100), centre + new Vector2(0, 100), 4);
        var released = content.anchoredPosition.y;
        // Taken right after the release, as the speed that the coasting has to fall below.
        var v0 = sr.velocity.y;
        Assert.True(v0 > 100, $"velocity {v0}");
        host.RunFrames(10);
        Assert.True(content.anchoredPosition.y > released);
        Assert.True(sr.velocity.y < v0);
        host.RunSeconds(10);
        Assert.Equal(Vector2.zero, sr.velocity);
        // The list may coast any distance from where it was let go, but must come to rest within
        // the 1200 units of range, with half a unit for rounding.
        Assert.InRange(content.anchoredPosition.y, released, 1200.5f);
    }

    [Fact]
    public void Wheel_scrolls_and_a_short_horizontal_strip_stays_centred()
    {
        var sr = MakeList(ScrollRect.MovementType.Clamped, out var content);
        host.Wheel(RectTransformUtility.ScreenCenterOf(sr.GetRect()), -2);
        // Two notches at 40 units each; a negative wheel value moves the content up.
        Assert.Equal(80, content.anchoredPosition.y, 1);

        var strip = UIFactory.ScrollView(canvas.transform, "Strip", horizontal: true);
        strip.GetRect().Place(Anchors.BottomCenter, 0, 0, 1000, 200);
        // Three items of 200 make 600 units in a strip of 1000. There is nothing to scroll, and
        // the middle pivot is what keeps the content centred.
        strip.content!.pivot = new Vector2(0.5f, 0.5f);
        for (int i = 0; i < 3; i++) UIFactory.Image(strip.content, "W" + i).GetRect().sizeDelta = new Vector2(200, 200);
        host.RunSeconds(1);
        var view = RectTransformUtility.ScreenRectOf(strip.viewport!);
        var items = RectTransformUtility.ScreenRectOf(strip.content);
        Assert.Equal(view.center.x, items.center.x, 1);
    }

    [Fact]
    public void Input_field_takes_typing_backspace_and_submits_on_enter()
    {
        var field = UIFactory.InputField(canvas.transform, "Name", "Your name");
        field.GetRect().Place(Anchors.Center, 0, 0, 600, 100);
        field.characterLimit = 5;
        var submitted = new List<string>(); var ended = new List<string>(); var tabs = 0;
        field.onSubmit.AddListener(submitted.Add);
        field.onEndEdit.AddListener(ended.Add);
        field.onTabPressed.AddListener(() => tabs++);
        host.RunFrame();

        // Typed before the field has the focus, so it must not arrive.
        host.TypeText("ignored");
        Assert.Equal("", field.text);
        host.Tap(field.GetRect());
        Assert.True(field.isFocused);
        host.TypeText("abc");
        host.PressKey(KeyCode.Backspace);
        // Backspace left "ab", and the limit of 5 has room for three more letters, so "gh" is
        // dropped.
        host.TypeText("defgh");
        Assert.Equal("abdef", field.text);
        Assert.False(field.placeholder!.enabled);
        Assert.Equal("abdef", field.textComponent!.text);
        // Tab raises its own event without ending the edit; the field still has to submit on
        // Return below.
        host.PressKey(KeyCode.Tab);
        Assert.Equal(1, tabs);
        host.PressKey(KeyCode.Return);
        Assert.Equal(new[] { "abdef" }, submitted);
        // Return raises both events, once each, and then the focus is gone.
        Assert.Equal(new[] { "abdef" }, ended);
        Assert.False(field.isFocused);
    }

    [Fact]
    public void Holding_backspace_keeps_deleting_after_a_short_pause()
    {
        var field = UIFactory.InputField(canvas.transform, "Name");
        field.GetRect().Place(Anchors.Center, 0, 0, 600, 100);
        host.RunFrame();
        host.Tap(field.GetRect());
        host.TypeText("abcdefghijklmnop");
        // The first delete comes with the press, and 20 frames are too short for repeating to
        // begin, so 15 of the 16 letters remain.
        host.HoldKey(KeyCode.Backspace, 20); // a third of a second: one delete
        Assert.Equal("abcdefghijklmno", field.text);
        host.HoldKey(KeyCode.Backspace, 60); // a second: the first delete, then repeats
        // At most 8 of the 15 letters may be left, so at least 7 were deleted in the second. The
        // exact repeat rate is left open.
        Assert.InRange(field.text.Length, 0, 8);
    }

    /// <summary>
    /// In the first case only the leading minus counts, so the letter, the second minus and the
    /// point are dropped. The decimal case keeps its first point, and the standard field drops the
    /// line break.
    /// </summary>
    [Theory]
    [InlineData(InputField.ContentType.IntegerNumber, "-12a-3.5", "-1235")]
    [InlineData(InputField.ContentType.DecimalNumber, "1.2.3x", "1.23")]
    [InlineData(InputField.ContentType.Alphanumeric, "a b_c9", "abc9")]
    [InlineData(InputField.ContentType.Standard, "line\nbreak", "linebreak")]
    public void Input_field_filters_by_content_type(InputField.ContentType type, string typed, string expected)
    {
        var field = UIFactory.InputField(canvas.transform, "F");
        field.contentType = type;
        // Assigned from code rather than typed, which shows that the filter also guards the
        // property.
        field.text = typed;
        Assert.Equal(expected, field.text);
    }

    [Fact]
    public void Caret_is_drawn_while_focused()
    {
        var field = UIFactory.InputField(canvas.transform, "F");
        field.GetRect().Place(Anchors.Center, 0, 0, 600, 100);
        host.RunFrame();
        int Quads() => host.engine.GetSystem<RenderPipeline>().Build().commands.Count(c => c.type == DrawCommandType.Quad);
        var before = Quads();
        field.ActivateInputField();
        // The field is empty and nothing else changed between the two counts, so the one extra
        // quad is the caret.
        Assert.Equal(before + 1, Quads());
    }
}
