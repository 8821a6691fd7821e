namespace Velmo.Engine.Art;

public enum PortraitGender
{
    Any,
    Female,
    Male,
}

public enum PortraitAge
{
    Any,
    Young,
    Adult,
    Senior,
}

public enum PortraitHair
{
    Any,
    Short,
    Long,
    Bob,
    Ponytail,
    Bun,
    Spiky,
}

/// <summary>
/// What content fixes about a character's portrait; whatever is Any, and every detail besides, is seeded from the
/// model number.
/// </summary>
public readonly record struct PortraitLook(PortraitGender Gender, PortraitAge Age, PortraitHair Hair)
{
    /// <summary>
    /// Reads the content words ("f"/"m", "young"/"adult"/"senior", a hair style name, each possibly empty for
    /// any); false with the offending word when one is unknown.
    /// </summary>
    public static bool TryParse(string? gender, string? age, string? hair, out PortraitLook look, out string error)
    {
        look = default;
        error = "";
        PortraitGender g;
        switch (gender ?? "")
        {
            case "": g = PortraitGender.Any; break;
            case "f": g = PortraitGender.Female; break;
            case "m": g = PortraitGender.Male; break;
            default: error = "gender \"" + gender + "\" is not f or m"; return false;
        }
        PortraitAge a;
        switch (age ?? "")
        {
            case "": a = PortraitAge.Any; break;
            case "young": a = PortraitAge.Young; break;
            case "adult": a = PortraitAge.Adult; break;
            case "senior": a = PortraitAge.Senior; break;
            default: error = "age \"" + age + "\" is not young, adult or senior"; return false;
        }
        PortraitHair h = PortraitHair.Any;
        if (!string.IsNullOrEmpty(hair))
        {
            bool found = false;
            foreach (var v in Enum.GetValues<PortraitHair>())
            {
                if (v == PortraitHair.Any || !string.Equals(v.ToString(), hair, StringComparison.OrdinalIgnoreCase)) continue;
                h = v;
                found = true;
            }
            if (!found)
            {
                error = "hair \"" + hair + "\" is not short, long, bob, ponytail, bun or spiky";
                return false;
            }
        }
        look = new PortraitLook(g, a, h);
        return true;
    }
}

/// <summary>A picture provider that draws portraits to the look content gives each model.</summary>
public interface IPortraitLookRegistry
{
    /// <summary>Fixes the look of model <paramref name="model"/> ("Pic/{model}", and the faces on its goods).</summary>
    void RegisterLook(int model, PortraitLook look);
}
