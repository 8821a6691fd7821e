/*
 * Paints the generated art in bulk and saves it as PNG sheets, grouped into interface parts,
 * portraits, opponents, backgrounds and enlarged views. One provider supplies every picture, and
 * each sheet is filled by adding pictures, with row breaks where groups change, then saved to the
 * folder named by the environment variable. Nothing is asserted about the pixels, so the test
 * fails just when painting or saving throws.
 */
using Velmo.Engine.Art;

namespace Velmo.Engine.Tests.Art;

/// <summary>
/// Writes contact sheets of the generated art for a person to look at:
/// <c>VELMO_ART_DUMP=/tmp/art dotnet test --filter Category=Manual</c>.
/// </summary>
public class ContactSheetTests
{
    [ArtDumpFact]
    [Trait("Category", "Manual")]
    public void Dump_contact_sheets()
    {
        // The attribute skips the test when the variable is unset or empty, so a value can be
        // relied on here.
        string dir = Environment.GetEnvironmentVariable(ArtDumpFactAttribute.Variable)!;
        Directory.CreateDirectory(dir);
        var p = new ProceduralPictureProvider();
        // Goods are registered before their icons are requested, because an id alone does not
        // carry the kind, character and number given here. Ids 3000 to 3009 below are drawn
        // without being registered.
        p.RegisterGoods(1001, GoodsKind.Card, "卡", 4);
        p.RegisterGoods(1002, GoodsKind.Gift, "礼", 5);
        p.RegisterGoods(1003, GoodsKind.Equipment, "盾", 6);
        p.RegisterGoods(1004, GoodsKind.Pet, "宠", 3);
        p.RegisterGoods(1005, GoodsKind.Car, "车", 7);
        p.RegisterGoods(1006, GoodsKind.Token, "令", 2);
        p.RegisterGoods(1007, GoodsKind.Treasure, "宝", 8);
        p.RegisterGoods(1008, GoodsKind.Other, "物", 1);

        var ui = new PngDump(1480, 1300);
        for (int q = 1; q <= 10; q++) ui.Add(p.Get("Textures/quality_" + q));
        ui.NewRow();
        for (int q = 1; q <= 10; q++) ui.Add(p.Get("Textures/qualityBg_" + q));
        ui.NewRow();
        ui.Add(p.Get("GoodIcon/1"));
        ui.Add(p.Get("GoodIcon/2"));
        for (int id = 1001; id <= 1008; id++) ui.Add(p.Get("GoodIcon/" + id));
        ui.NewRow();
        for (int id = 3000; id < 3010; id++) ui.Add(p.Get("GoodIcon/" + id));
        ui.NewRow();
        // Icons as the game shows them: on their quality background, inside the frame.
        for (int id = 1001; id <= 1008; id++)
        {
            // Maps 1001 to quality 2 and 1008 to quality 9, so the row shows eight different
            // frames whatever number each item was registered with.
            int q = id - 1000 + 1;
            // Order matters: the background comes first and the frame last, so the frame's edge
            // covers the icon.
            var s = Compose(p.Get("Textures/qualityBg_" + q), p.Get("GoodIcon/" + id), p.Get("Textures/quality_" + q));
            ui.Add(s);
        }
        ui.NewRow();
        // Pictures added with a width and height are shown at that size, not their own, so buttons
        // and panels can be judged in the proportions of a real layout.
        foreach (var c in new[] { "yellow", "blue", "green", "red", "grey", "purple", "orange" }) ui.Add(p.Get("Textures/btn_" + c), 180, 72);
        ui.NewRow();
        foreach (var v in new[] { "panel", "panel_light", "panel_dark", "panel_paper" }) ui.Add(p.Get("Textures/" + v), 300, 200);
        ui.NewRow();
        ui.Add(p.Get("Textures/cell"), 400, 90);
        ui.Add(p.Get("Textures/tab"), 160, 60);
        ui.Add(p.Get("Textures/tab_on"), 160, 60);
        ui.Add(p.Get("Textures/progress_bg"), 260, 28);
        ui.Add(p.Get("Textures/progress_fill"), 160, 28);
        ui.NewRow();
        foreach (var n in new[] { "dot", "star", "star_grey", "circle", "arrow", "close", "lock", "coin_small", "diamond_small", "white", "nothing_here" })
            ui.Add(p.Get("Textures/" + n));
        ui.NewRow();
        for (int t = 1; t <= 4; t++) ui.Add(p.Get("Title/" + t));
        ui.Save(Path.Combine(dir, "ui.png"));

        var faces = new PngDump(1400, 1400);
        for (int n = 1; n <= 20; n++) faces.Add(p.Get("Pic/role_" + n));
        faces.NewRow();
        for (int n = 1; n <= 10; n++) faces.Add(p.Get("Pic/head_" + n));
        faces.Save(Path.Combine(dir, "portraits.png"));

        // Battle opponents: rivals, the same numbers as bosses, and fixed genders and ages.
        var rivals = new PngDump(1400, 1400);
        for (int n = 1; n <= 10; n++) rivals.Add(p.Get("Pic/rival_" + n));
        rivals.NewRow();
        for (int n = 1; n <= 5; n++) rivals.Add(p.Get("Pic/boss_" + n));
        rivals.NewRow();
        // The letter and age word in the path fix what a plain number leaves to the generator, so
        // these six cover both genders at all three ages.
        foreach (var n in new[] { "f_senior_11", "m_senior_12", "f_young_13", "m_young_14", "f_adult_15", "m_adult_16" })
            rivals.Add(p.Get("Pic/rival_" + n));
        rivals.NewRow();
        for (int n = 1; n <= 5; n++) rivals.Add(p.Get("Pic/partner_" + n));
        rivals.Save(Path.Combine(dir, "rivals.png"));

        // The same portrait paths are shown larger here, to make fine detail visible.
        var close = new PngDump(1080, 1080);
        foreach (var n in new[] { "Pic/role_4", "Pic/role_9", "Pic/partner_2", "Pic/assist_5" }) close.Add(p.Get(n), 512, 512);
        close.Save(Path.Combine(dir, "portraits_zoom.png"));

        // Four backgrounds at 360 wide take 1440 of the sheet's 1500, so they fit side by side.
        var bgs = new PngDump(1500, 670);
        foreach (var n in new[] { "Textures/mapBg", "Textures/fightBg", "Textures/bg_main", "Textures/bg_shop" }) bgs.Add(p.Get(n), 360, 640);
        bgs.Save(Path.Combine(dir, "backgrounds.png"));

        var zoom = new PngDump(1100, 880);
        foreach (var n in new[] { "GoodIcon/1", "GoodIcon/2", "GoodIcon/1001", "GoodIcon/1002" }) zoom.Add(p.Get(n), 256, 256);
        foreach (var n in new[] { "dot", "star", "close", "lock", "arrow" }) zoom.Add(p.Get("Textures/" + n), 192, 192);
        foreach (var n in new[] { "quality_9", "quality_10", "qualityBg_9", "qualityBg_10" }) zoom.Add(p.Get("Textures/" + n), 256, 256);
        zoom.Add(p.Get("Textures/btn_yellow"), 288, 192);
        zoom.Add(p.Get("Title/5"), 512, 160);
        zoom.Save(Path.Combine(dir, "zoom.png"));

        // The map is added without a size, unlike the reduced 360x640 copy on the backgrounds
        // sheet.
        var map = new PngDump(744, 1304);
        map.Add(p.Get("Textures/mapBg"));
        map.Save(Path.Combine(dir, "map_full.png"));
    }

    /// <summary>Stacks same-sized premultiplied pictures, bottom first.</summary>
    static Sprite Compose(params Sprite[] layers)
    {
        var b = layers[0];
        // Works on a copy, because the bottom layer is the provider's sprite and its pixels must
        // stay as they were.
        var px = (byte[])b.Pixels.Clone();
        // The layers must match the first in size, since one index is used for all of them; a
        // smaller layer would run out of range.
        foreach (var l in layers.AsSpan(1))
        {
            for (int i = 0; i < px.Length; i += 4)
            {
                int a = l.Pixels[i + 3];
                // The upper colour is already multiplied by its alpha, so just the lower one is
                // scaled, and alpha follows the same formula. Half-covered white over opaque red
                // gives 128 + 255 x 127 / 255 = 255 for red and 128 for green. With colour at or
                // below alpha the sum cannot pass 255; otherwise the byte cast would wrap.
                for (int c = 0; c < 4; c++) px[i + c] = (byte)(l.Pixels[i + c] + px[i + c] * (255 - a) / 255);
            }
        }
        return new Sprite("composed", b.Width, b.Height, px);
    }
}
