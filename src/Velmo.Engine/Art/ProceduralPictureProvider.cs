using System.Collections.Concurrent;
using Velmo.Engine.Runtime;

namespace Velmo.Engine.Art;

/// <summary>
/// Draws every picture the game asks for from its path, so the game ships no image files. Pictures are
/// deterministic (same path, same pixels, in every process) and made once per path. Safe to call from any thread.
/// A goods icon names its motif ("GoodIcon/coffee", <see cref="GoodsMotifs"/>); a numbered one ("GoodIcon/5001")
/// draws whatever the game registered for that id. No text is drawn here.
/// </summary>
public sealed class ProceduralPictureProvider : IPictureProvider, IGoodsPictureRegistry, IPortraitLookRegistry
{
    public const int GoodsIconSize = 128;
    public const int SmallIconSize = 48;
    public const int CoinId = 1;
    public const int DiamondId = 2;

    readonly ConcurrentDictionary<string, Lazy<Sprite>> _cache = new(StringComparer.Ordinal);
    readonly ConcurrentDictionary<int, GoodsEntry> _goods = new();
    readonly ConcurrentDictionary<int, string> _icons = new();
    readonly ConcurrentDictionary<int, PortraitLook> _looks = new();

    readonly record struct GoodsEntry(GoodsKind Kind, string Label, int Quality);

    /// <summary>The colour of item quality <paramref name="n"/> (1..10), the same one the frames are drawn in.</summary>
    public static Rgb QualityColor(int n) => Palette.QualityColor(n);

    /// <summary>Bytes of the pixel arrays of the pictures drawn so far and still kept on the CPU (not released after upload).</summary>
    public long pixelBytes
    {
        get
        {
            long sum = 0;
            foreach (var lazy in _cache.Values)
                if (lazy.IsValueCreated) sum += lazy.Value.Pixels.Length;
            return sum;
        }
    }

    public Sprite Get(string path)
    {
        path ??= "";
        if (_cache.TryGetValue(path, out var hit)) return hit.Value;
        return _cache.GetOrAdd(path, static (p, self) => new Lazy<Sprite>(() => self.SafeCreate(p)), this).Value;
    }

    /// <summary>Every picture is drawn from its path, so any can be drawn again.</summary>
    public bool CanRedraw => true;

    /// <summary>Draws <paramref name="path"/> again, as <see cref="Get"/> would now, without keeping it.</summary>
    public Sprite? Redraw(string path)
    {
        var s = SafeCreate(path ?? "");
        // An alias ("Material/SpriteGrey") hands back another path's kept picture, whose pixels may be gone.
        return s.pixelsReleased ? SafeCreate(s.Path) : s;
    }

    /// <summary>
    /// Tells the provider what goods <paramref name="id"/> is, so "GoodIcon/{id}" draws the right kind. Registering
    /// again with different data redraws that id's icon on its next request.
    /// </summary>
    public void RegisterGoods(int id, GoodsKind kind, string label, int quality)
    {
        if (!Enum.IsDefined(kind))
        {
            Log.Warning("Goods " + id + " registered with unknown kind " + (int)kind + "; drawing it as Other.");
            kind = GoodsKind.Other;
        }
        var entry = new GoodsEntry(kind, label ?? "", quality);
        if (_goods.TryGetValue(id, out var old) && old == entry) return;
        _goods[id] = entry;
        DropGoodsIcon(id);
    }

    public void RegisterGoodsIcon(int id, string icon)
    {
        bool other = int.TryParse(icon, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int otherId) && otherId != id;
        if (!other && MotifArt.Parse(icon ?? "", out _) == null)
        {
            Log.Warning("Goods " + id + " names no known picture \"" + icon + "\"; keeping its own.");
            return;
        }
        if (_icons.TryGetValue(id, out var old) && old == icon) return;
        _icons[id] = icon!;
        DropGoodsIcon(id);
    }

    public void RegisterLook(int model, PortraitLook look)
    {
        if (_looks.TryGetValue(model, out var old) && old == look) return;
        _looks[model] = look;
        // Faces appear in portraits and on goods under many names; looks are set once at start, so drop them all.
        foreach (var key in _cache.Keys)
            if (key.StartsWith("Pic/", StringComparison.Ordinal) || key.StartsWith("GoodIcon/", StringComparison.Ordinal))
                _cache.TryRemove(key, out _);
    }

    void DropGoodsIcon(int id)
    {
        // Stored first, dropped second: a request racing this either sees the new entry or is dropped here.
        foreach (var key in _cache.Keys)
        {
            if (!key.StartsWith("GoodIcon/", StringComparison.Ordinal)) continue;
            var name = ArtPath.Name(key, out _);
            if (ArtPath.TrailingInt(name, out int keyId) && keyId == id) _cache.TryRemove(key, out _);
        }
    }

    Sprite SafeCreate(string path)
    {
        try
        {
            return Create(path);
        }
        catch (Exception e)
        {
            Log.Exception(e);
            return Missing(path);
        }
    }

    Sprite Create(string path)
    {
        if (path == "Material/SpriteGrey") return Get("Textures/white");
        var name = ArtPath.Name(path, out var prefix);
        if (name.IsEmpty) return Missing(path);
        switch (prefix)
        {
            case "Textures": return Texture(path, name);
            case "GoodIcon": return GoodsIcon(path, name, GoodsIconSize);
            case "Pic": return Portrait(path, name);
            case "Title":
                return ArtPath.TrailingInt(name, out int n) ? UiArt.Title(path, n) : Missing(path);
            default: return Missing(path);
        }
    }

    Sprite Texture(string path, ReadOnlySpan<char> name)
    {
        ReadOnlySpan<char> rest;
        if (ArtPath.Is(name, "qualityBg", out rest) && !rest.IsEmpty)
            return ArtPath.TrailingInt(rest, out int q) ? QualityArt.Background(path, Quality(path, q)) : Missing(path);
        if ((ArtPath.Is(name, "quality", out rest) || ArtPath.Is(name, "frame", out rest)) && !rest.IsEmpty)
            return ArtPath.TrailingInt(rest, out int q) ? QualityArt.Frame(path, Quality(path, q)) : Missing(path);
        // The game's own texture names: quality frames by colour index 0–9, type and bond badges, small icons.
        if (StemNumber(name, "color", out int colour))
            return QualityArt.Frame(path, Quality(path, colour + 1));
        // Monsters name their frame by the bare colour index ("Textures/3").
        if (ArtPath.TrailingInt(name, out int bare) && name.Length == CountDigits(bare))
            return QualityArt.Frame(path, Quality(path, bare + 1));
        if (StemNumber(name, "partnerType", out int type))
            return GoodsArt.Icon(path, GoodsIconSize, GoodsKind.Token, GoodsArt.HueFor(type * 7 + 3), 0);
        if (StemNumber(name, "building", out int building))
            return BuildingArt.Building(path, building);
        if (StemNumber(name, "fetterIcon", out int fetter))
            return GoodsArt.Icon(path, GoodsIconSize, GoodsKind.Card, GoodsArt.HueFor(fetter * 5 + 1), 0);
        if (name.StartsWith("icon/", StringComparison.Ordinal) && ArtPath.TrailingInt(name, out int icon))
            return GoodsIcon(path, icon, GoodsIconSize);
        if (name.StartsWith("bg_", StringComparison.Ordinal) && name.Length > 3) return BackgroundArt.Generic(path, name[3..].ToString());
        if (name.SequenceEqual("btn_close")) return UiArt.Close(path);
        if (name.StartsWith("btn_", StringComparison.Ordinal))
        {
            var c = UiArt.ButtonColour(name[4..]);
            return c.HasValue ? UiArt.Button(path, c.Value) : Missing(path);
        }
        if (ArtPath.Is(name, "panel", out rest))
        {
            return rest switch
            {
                "" => UiArt.Panel(path, UiArt.PanelKind.Default),
                "light" => UiArt.Panel(path, UiArt.PanelKind.Light),
                "dark" => UiArt.Panel(path, UiArt.PanelKind.Dark),
                "paper" => UiArt.Panel(path, UiArt.PanelKind.Paper),
                _ => Missing(path),
            };
        }
        return name switch
        {
            "mapBg" => BackgroundArt.Map(path),
            "mapStrip" => BackgroundArt.MapStrip(path),
            "storyBg" => BackgroundArt.Night(path),
            "fightBg" => BackgroundArt.Fight(path),
            "cell" => UiArt.Cell(path),
            "tab" => UiArt.Tab(path, false),
            "tab_on" => UiArt.Tab(path, true),
            "dot" or "redPoint" => UiArt.Dot(path),
            "star" => UiArt.Star(path, false),
            "star_grey" => UiArt.Star(path, true),
            "white" => UiArt.White(path),
            "circle" => UiArt.Circle(path),
            "progress_bg" => UiArt.ProgressBg(path),
            "progress_fill" => UiArt.ProgressFill(path),
            "arrow" => UiArt.Arrow(path),
            "arrow_down" => UiArt.ArrowDown(path),
            "close" => UiArt.Close(path),
            // A level badge: the selected tab's plate.
            "levBg" => UiArt.Ribbon(path),
            "lock" => UiArt.Lock(path),
            "coin_small" => GoodsIcon(path, CoinId, SmallIconSize),
            "diamond_small" => GoodsIcon(path, DiamondId, SmallIconSize),
            _ => Missing(path),
        };
    }

    /// <summary>"color3" → 3: the stem followed directly by digits and nothing else.</summary>
    static bool StemNumber(ReadOnlySpan<char> name, string stem, out int n)
    {
        n = 0;
        return name.StartsWith(stem, StringComparison.Ordinal) && name.Length > stem.Length
            && ArtPath.TrailingInt(name, out n) && name.Length - stem.Length == CountDigits(n);
    }

    static int CountDigits(int n) => n < 10 ? 1 : n < 100 ? 2 : n.ToString(System.Globalization.CultureInfo.InvariantCulture).Length;

    static int Quality(string path, int n)
    {
        if (n is >= 1 and <= Palette.QualityCount) return n;
        Log.WarningOnce("art-quality:" + path, "Quality out of range in picture " + path + "; drawing the nearest quality.");
        return Math.Clamp(n, 1, Palette.QualityCount);
    }

    const int FirstHeadId = 1001;

    /// <summary>A goods' id ("5001"), a motif ("coffee", "headset_3") or an old numbered name ("icon_1001").</summary>
    Sprite GoodsIcon(string path, ReadOnlySpan<char> name, int size)
    {
        bool digits = true;
        foreach (char ch in name) digits &= char.IsAsciiDigit(ch);
        if (!digits)
        {
            var motif = MotifArt.Parse(name, out int v);
            if (motif != null) return MotifIcon(path, motif, v, size);
        }
        return ArtPath.TrailingInt(name, out int id) ? GoodsIcon(path, id, size) : Missing(path);
    }

    Sprite MotifIcon(string path, Motif motif, int v, int size)
    {
        var look = motif.Variant == MotifVariant.Face ? _looks.GetValueOrDefault(v) : default;
        return MotifArt.Icon(path, size, motif, v, look);
    }

    Sprite GoodsIcon(string path, int id, int size)
    {
        if (_icons.TryGetValue(id, out var icon))
        {
            var motif = MotifArt.Parse(icon, out int v);
            if (motif != null) return MotifIcon(path, motif, v, size);
            // Another id's picture (a portrait item shows its head); followed once, so no loop can form.
            if (ArtPath.TrailingInt(icon, out int other)) return NumberedIcon(path, other, size);
        }
        return NumberedIcon(path, id, size);
    }

    Sprite NumberedIcon(string path, int id, int size)
    {
        // Known coins and diamonds keep their own gold and blue; everything else takes a hue from its id.
        if (_goods.TryGetValue(id, out var g))
        {
            var c = g.Kind switch
            {
                GoodsKind.Coin => GoodsArt.Gold,
                GoodsKind.Diamond => GoodsArt.GemBlue,
                _ => GoodsArt.HueFor(id),
            };
            return GoodsArt.Icon(path, size, g.Kind, c, g.Quality);
        }
        if (id == CoinId) return GoodsArt.Icon(path, size, GoodsKind.Coin, GoodsArt.Gold, 0);
        // Portraits share the goods icon folder: ids from 1001 that no goods uses are faces.
        if (id is >= FirstHeadId and < FirstHeadId + 1000) return PortraitArt.Portrait(path, "head", id - FirstHeadId + 1, _looks.GetValueOrDefault(id));
        if (id == DiamondId) return GoodsArt.Icon(path, size, GoodsKind.Diamond, GoodsArt.GemBlue, 0);
        return GoodsArt.Icon(path, size, (GoodsKind)(id % 9), GoodsArt.HueFor(id), 0);
    }

    Sprite Portrait(string path, ReadOnlySpan<char> name)
    {
        int us = name.IndexOf('_');
        // "Pic/" + a model number: the game's partners and assistants.
        if (us < 0 && ArtPath.TrailingInt(name, out int model) && name.Length == CountDigits(model))
            return PortraitArt.Portrait(path, "partner", model, _looks.GetValueOrDefault(model));
        if (us <= 0 || !ArtPath.TrailingInt(name, out int n)) return Missing(path);
        if (name[..us] is "rival" or "boss") return Rival(path, name, us, n);
        // Heads and roles share their look with the head id ("GoodIcon/1001" is head 1).
        var headLook = n < FirstHeadId ? _looks.GetValueOrDefault(FirstHeadId - 1 + n) : default;
        return name[..us] switch
        {
            "head" => PortraitArt.Portrait(path, "head", n, headLook),
            "role" => PortraitArt.Portrait(path, "role", n, headLook),
            "partner" => PortraitArt.Portrait(path, "partner", n),
            "assist" => PortraitArt.Portrait(path, "assist", n),
            _ => Missing(path),
        };
    }

    /// <summary>
    /// "Pic/rival_12345" or "Pic/boss_12345", optionally fixing gender and age in between ("Pic/rival_f_senior_7"):
    /// battle opponents, who are nobody's partner and so have looks of their own.
    /// </summary>
    static Sprite Rival(string path, ReadOnlySpan<char> name, int us, int n)
    {
        bool boss = name[..us] is "boss";
        var rest = name[(us + 1)..];
        string? gender = null, age = null;
        while (true)
        {
            int next = rest.IndexOf('_');
            if (next < 0) break;
            var word = rest[..next];
            if (word is "f" or "m" && gender == null) gender = word.ToString();
            else if (word is "young" or "adult" or "senior" && age == null) age = word.ToString();
            else return Missing(path);
            rest = rest[(next + 1)..];
        }
        if (rest.Length != CountDigits(n) || !PortraitLook.TryParse(gender, age, null, out var look, out _)) return Missing(path);
        return PortraitArt.Rival(path, n, look, boss);
    }

    static Sprite Missing(string path)
    {
        Log.WarningOnce("art:" + path, "Missing picture: " + path);
        return UiArt.Placeholder(path);
    }
}
