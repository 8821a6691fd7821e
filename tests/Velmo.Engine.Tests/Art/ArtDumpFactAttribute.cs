namespace Velmo.Engine.Tests.Art;

/// <summary>Runs only when VELMO_ART_DUMP names an output folder; otherwise reported as skipped, with why.</summary>
public sealed class ArtDumpFactAttribute : FactAttribute
{
    public const string Variable = "VELMO_ART_DUMP";

    public ArtDumpFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable(Variable)))
            Skip = "writes contact sheets for a person to look at; set " + Variable + " to an output folder to run it";
    }
}
