/*
 * Drives the component gallery through a headless host, with input sent by node path as a player
 * would give it. The tests open the view and run one frame before they touch it, so its nodes are
 * there to be found. They then click, scroll, type or press back, and read the outcome from the
 * node tree: which views are open, which texts show, and how many list cells were built.
 */
using System.Numerics;
using Velmo.Desktop.Gallery;
using Velmo.Engine.Hosting;
using Velmo.Engine.Nodes;
using Velmo.Game.Core;

namespace Velmo.Desktop.Tests;

public class GalleryTests
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the class-wide state is reset before every
    /// one.
    /// </summary>
    public GalleryTests() => StaticState.ResetAll();

    [Fact]
    public void Five_hundred_cells_scroll_with_a_handful_of_nodes()
    {
        using var host = new HeadlessHost();
        var root = GalleryView.Open(host.engine);
        host.Frame();
        var gallery = root.GetComponent<GalleryView>()!;
        var list = gallery.list;
        // The pool's count after the first frame is the baseline. Scrolling may add at most two
        // more cells, which proves that cells are reused and not built per row.
        int created = gallery.pool.created;
        Assert.InRange(created, 5, 8);
        for (int i = 0; i < 60; i++) host.Wheel("Gallery/listBg/list", -4);
        Assert.True(list.scrollOffset.Y > 20000);
        Assert.InRange(gallery.pool.created, created, created + 2);
        // An offset far past the end must be limited to the last row, so cell index 499 exists
        // after the next frame and shows number 500.
        list.ScrollTo(new Vector2(0, float.MaxValue));
        host.Frame();
        Assert.Contains("第500位", NodePaths.TextOf(list.GetCell(GalleryView.ListCount - 1)!.Find("name")!));
    }

    [Fact]
    public void Esc_closes_the_dialog_but_never_the_gallery()
    {
        using var host = new HeadlessHost();
        GalleryView.Open(host.engine);
        host.Frame();
        host.Click("Gallery/openDialogBtn");
        Assert.Contains("对话框", host.Text("AlertView/box/tipsTxt"));
        // The first back closes the dialog on top; the second finds just the gallery, which must
        // stay open.
        host.Back();
        Assert.Null(host.Find("AlertView"));
        Assert.Null(host.Find("AlertTips"));            // closing is not confirming
        host.Back();
        Assert.NotNull(host.Find("Gallery"));

        host.Click("Gallery/openDialogBtn");
        host.Click("AlertView/box/panel/sureBtn");
        Assert.Equal("已确认", host.Text("AlertTips/panel/tipsTxt"));
    }

    [Fact]
    public void The_dropdown_opens_over_everything_and_reports_the_choice()
    {
        using var host = new HeadlessHost();
        GalleryView.Open(host.engine);
        host.Frame();
        host.Click("Gallery/dropdown");
        Assert.True(host.IsVisible("DropdownList/List/Viewport/content/Item 2"));
        host.Click("DropdownList/List/Viewport/content/Item 2");
        Assert.Equal("筛选：游戏主播", host.Text("Gallery/dropdownEcho"));
        Assert.Null(host.Find("DropdownList"));
        // Pressing beside the list closes it without a choice.
        host.Click("Gallery/dropdown");
        host.Click("DropdownList/Blocker");
        Assert.Null(host.Find("DropdownList"));
        Assert.Equal("游戏主播", host.Text("Gallery/dropdown"));
    }

    [Fact]
    public void Typing_editing_and_pasting_update_the_input_and_its_echo()
    {
        using var host = new HeadlessHost();
        GalleryView.Open(host.engine);
        host.Frame();
        host.Type("Gallery/input", "星光传媒");
        host.Key(InputKey.Backspace);
        // Backspace removes the last character, and the pasted line break becomes a space because
        // the input holds a single line.
        host.clipboard.SetText("集团\n总部");
        host.Key(InputKey.Paste);
        Assert.Equal("星光传集团 总部", host.Text("Gallery/input"));
        Assert.Equal("名称：星光传集团 总部", host.Text("Gallery/inputEcho"));
        host.Type("Gallery/input", "超过十六个字的名字会被截断在这里");
        Assert.Equal(16, host.Text("Gallery/input").Length);
    }
}
