/*
 * Tests what an InputField keeps of its text, how it shows text wider than its box, and who gets a
 * key press while it has focus. Make builds a host with one laid-out field of 300 by 64; the
 * caller owns the host and disposes it.
 */
using System.Numerics;
using Velmo.Engine.Hosting;
using Velmo.Engine.Nodes;

namespace Velmo.Engine.Tests.Nodes;

public class InputFieldTests
{
    static (HeadlessHost host, InputField field) Make()
    {
        var host = new HeadlessHost();
        var field = host.root.Add(new InputField("input"));
        field.size = new Vector2(300, 64);
        host.Frame();
        return (host, field);
    }

    /// <summary>
    /// The rows cover a character outside the basic plane, a variation selector after a symbol that
    /// itself is kept, and a sequence held together by zero-width joiners, of which nothing may
    /// remain.
    /// </summary>
    [Theory]
    [InlineData("礼包\U0001F600码", "礼包码")]
    [InlineData("A\u2764\uFE0FB", "A\u2764B")]
    [InlineData("\U0001F468\u200D\U0001F469\u200D\U0001F467", "")]
    [InlineData("普通文字 abc", "普通文字 abc")]
    public void Emoji_and_their_joiners_are_left_out(string typed, string kept)
    {
        var (host, field) = Make();
        using (host)
        {
            field.text = typed;
            Assert.Equal(kept, field.text);
        }
    }

    [Fact]
    public void Text_wider_than_the_box_is_clipped_and_shows_its_end()
    {
        var (host, field) = Make();
        using (host)
        {
            Assert.True(field.clipChildren);
            field.text = "短";
            host.Frame();
            Assert.Equal(TextAnchor.MiddleLeft, field.textLabel.alignment);
            // Forty wide characters exceed the 300 units of the box. Right alignment then keeps
            // the end in view and lets the clip cut off the start.
            field.text = new string('长', 40);
            host.Frame();
            Assert.True(field.textLabel.preferredWidth > 300);
            Assert.Equal(TextAnchor.MiddleRight, field.textLabel.alignment);
            // Emptying the field must bring the left alignment back, so it cannot be a one-way
            // switch.
            field.text = "";
            host.Frame();
            Assert.Equal(TextAnchor.MiddleLeft, field.textLabel.alignment);
        }
    }

    [Fact]
    public void Number_keys_reach_the_game_as_shortcuts_only_while_no_box_has_focus()
    {
        var (host, field) = Make();
        using (host)
        {
            var shortcuts = new List<InputKey>();
            host.engine.keyPressed += shortcuts.Add;

            host.Key(InputKey.Digit3);
            // The click gives the field focus, so Digit3 before it is a shortcut and Digit5 after
            // it is not.
            host.Click("input");
            host.Key(InputKey.Digit5);
            // Key presses and typed text arrive separately; the "5" in the field comes from this
            // call.
            host.engine.events.Text("5");
            host.Frame();

            Assert.Equal([InputKey.Digit3], shortcuts);
            Assert.Equal("5", field.text);
        }
    }
}
