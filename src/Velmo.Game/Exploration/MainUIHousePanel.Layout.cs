/*
 * Builds the house tab: a background and one large button per row of Entries, each with a framed
 * icon, title, description and hidden red dot. The order of Entries matters beyond looks, because
 * Awake ties entry0, entry1 and entry2 to the click handlers of the same numbers, and UpdateData
 * shows and dots them by index. UpdateData also moves the shown buttons with EntryTop, so the
 * layout and the running screen share one formula.
 */
using Velmo.Engine.Nodes;
using Velmo.Game.UI;

namespace Velmo.Game.Exploration;

public sealed partial class MainUIHousePanel
{
    /// <summary>
    /// Has to match the length of Entries: it bounds the build loop and sizes the panel's arrays.
    /// </summary>
    public const int EntryCount = 3;
    // The fight line and the currency bar keep the top of the screen, the tab bar its bottom.
    const float TopRoom = 190;
    /// <summary>
    /// EntryStep is the height of 240 plus a gap of 30.
    /// </summary>
    const float EntryWidth = 640, EntryHeight = 240, EntryStep = 270;
    static readonly Color32 Light = new(255, 250, 235);
    static readonly Color32 Shadow = new(30, 20, 40, 160);

    static readonly (string title, string desc, string icon, string sprite)[] Entries =
    [
        ("楼盘挑战", "一层层拿下楼盘，每天都有挑战次数", "Textures/building5", "Textures/btn_blue"),
        ("我的秘书", "查看秘书，提升等级和星级", "Pic/assist_1", "Textures/btn_green"),
        ("秘书关卡", "闯过关卡，赢得新的秘书", "Pic/assist_2", "Textures/btn_yellow"),
    ];

    /// <summary>
    /// Measured down from the top, so negative: rows 0, 1 and 2 give -190, -460 and -730. The row
    /// counts shown entries, so with the first one hidden the second takes row 0.
    /// </summary>
    static float EntryTop(int row) => -TopRoom - row * EntryStep;

    public static Node Build()
    {
        var root = new Node("MainUIHousePanel");
        root.Stretch();
        root.Add(new Picture("bg", "Textures/bg_house")).Stretch();
        for (int i = 0; i < EntryCount; i++)
        {
            var (title, desc, icon, sprite) = Entries[i];
            var entry = root.Add(new Button("entry" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), sprite) { pressScale = 0.98f });
            entry.At(0.5f, 1, 0, EntryTop(i)).Sized(EntryWidth, EntryHeight);
            var frame = entry.Add(new Picture("iconBg", "Textures/panel_light"));
            frame.At(0, 0.5f, 24, 0).Sized(190, 190);
            frame.Add(new Picture("icon", icon) { preserveAspect = true }).Stretch(10, 10, 10, 10);
            var t = UiBuild.Text(entry, "titleTxt", title, 44, Light, TextAnchor.MiddleLeft);
            t.At(0, 0.5f, 240, 40).Sized(370, 60);
            t.outlineColor = Shadow;
            t.outlineWidth = 2;
            var d = UiBuild.Text(entry, "descTxt", desc, 24, Light, TextAnchor.UpperLeft);
            d.At(0, 0.5f, 240, -40).Sized(370, 70);
            d.outlineColor = Shadow;
            d.wrap = true;
            var dot = entry.Add(new Picture("redPoint", "Textures/redPoint"));
            dot.At(1, 1, -8, -8).Sized(32, 32);
            dot.SetActive(false);
        }
        root.AddComponent(new MainUIHousePanel());
        return root;
    }
}
