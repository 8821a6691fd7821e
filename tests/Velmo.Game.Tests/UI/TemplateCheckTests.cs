/*
 * Guards the link between UI templates and the code that uses them, from two sides. The first two
 * tests run TemplateCheck over the host's registered templates, once on the game scene with the
 * start view set to "None" and once with a planted template whose node name is wrong, which shows
 * that the check does report. The last test starts from the code: it collects view names from the
 * source text and from ViewName constants, then asks the host's resources for a "Panel/" template
 * for each name.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Velmo.Engine.Nodes;
using Velmo.Game.Core;
using Velmo.Game.UI;

namespace Velmo.Game.Tests.UI;

/// <summary>Every registered template builds without an error, and every view the code opens by name has one.</summary>
public sealed partial class TemplateCheckTests : GameTestBase
{
    [Fact]
    public void Every_registered_template_builds_and_binds_without_a_logged_error()
    {
        GameScene.Create(host.engine);
        StartManager.startView = "None";
        host.Frame();
        // With nothing registered the check would have nothing to report and would pass, so the
        // registry is checked first.
        Assert.NotEmpty(host.resources.templatePaths);
        var problems = TemplateCheck.Run(host);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    sealed class BindsByName : BaseView
    {
        /// <summary>
        /// When Find yields null, reading text throws inside Awake, and that is the failure the
        /// check must turn into a problem line.
        /// </summary>
        protected override void Awake() => _ = node.Find<Label>("box/titleTxt")!.text;
    }

    [Fact]
    public void A_node_renamed_in_a_layout_is_reported_with_its_template()
    {
        host.resources.RegisterTemplate("Panel/PlantedView", () =>
        {
            var root = new Node("PlantedView");
            root.Add(new Node("box")).Add(new Label("titleText"));   // the code still looks for titleTxt
            root.AddComponent(new BindsByName());
            return root;
        });
        var problems = TemplateCheck.Run(host);
        var only = Assert.Single(problems);
        Assert.StartsWith("Panel/PlantedView: ", only, StringComparison.Ordinal);
    }

    /// <summary>
    /// Matches a call whose sole argument is a string literal: OpenView&lt;X&gt;("Bag") puts Bag in
    /// group 1, while a name held in a variable or followed by a second argument is not matched.
    /// </summary>
    [GeneratedRegex("""OpenView(?:<[A-Za-z0-9_.]+>)?\("([^"]+)"\)""")]
    private static partial Regex LiteralOpen();

    [Fact]
    public void Every_view_opened_by_name_has_a_template()
    {
        GameViews.Register(host.resources);
        var missing = new List<string>();
        // Reads the sources from disk, in src/Velmo.Game next to the content root, so the test
        // needs the source tree and not just the built assembly.
        var source = Path.Combine(Path.GetDirectoryName(ContentRoot())!, "src", "Velmo.Game");
        foreach (var file in Directory.EnumerateFiles(source, "*.cs", SearchOption.AllDirectories))
        {
            if (file.Contains(Path.DirectorySeparatorChar + "obj" + Path.DirectorySeparatorChar, StringComparison.Ordinal)) continue;
            foreach (Match m in LiteralOpen().Matches(File.ReadAllText(file)))
            {
                string name = m.Groups[1].Value;
                if (!host.resources.HasTemplate("Panel/" + name))
                    missing.Add(name + " (" + Path.GetFileName(file) + ")");
            }
        }
        // Views named by their own constant are opened by name as well.
        foreach (var type in typeof(GameViews).Assembly.GetTypes())
        {
            // IsLiteral is true for a const but not for a static readonly field, and
            // GetRawConstantValue below works on constants alone.
            if (type.GetField("ViewName", BindingFlags.Public | BindingFlags.Static) is not { IsLiteral: true } field) continue;
            string name = (string)field.GetRawConstantValue()!;
            if (!host.resources.HasTemplate("Panel/" + name)) missing.Add(name + " (" + type.Name + ".ViewName)");
        }
        Assert.True(missing.Count == 0, "no template for: " + string.Join(", ", missing));
    }
}
