using Velmo.BareWindow;
using Velmo.Engine.Text;

Velmo.Engine.Runtime.StartupSteps.Mark("main");
// The same font as the game finds (a collection face made standalone), looked up while the window opens.
var font = Task.Run(() =>
{
    var found = ChineseFont.Load(Environment.GetEnvironmentVariable("VELMO_FONT"));
    return found.Success ? found.FontData : null;
});
int.TryParse(Environment.GetEnvironmentVariable("VELMO_BARE_FRAMES"), out int stay);
Velmo.Engine.Runtime.StartupSteps.Mark("window constructor");
using var game = new BareGame(font, Math.Max(0, stay));
if (int.TryParse(Environment.GetEnvironmentVariable("VELMO_BARE_FRAME_STATS"), out int measured) && measured > 0) game.MeasureFrames(measured);
Velmo.Engine.Runtime.StartupSteps.Mark("window made");
game.Run();
