using Velmo.BareWindow;
using Velmo.Engine.Text;

// The same font as the game finds (a collection face made standalone), looked up while the window opens.
var font = Task.Run(() =>
{
    var found = ChineseFont.Load(Environment.GetEnvironmentVariable("VELMO_FONT"));
    return found.Success ? found.FontData : null;
});
int.TryParse(Environment.GetEnvironmentVariable("VELMO_BARE_FRAMES"), out int stay);
using var game = new BareGame(font, Math.Max(0, stay));
game.Run();
