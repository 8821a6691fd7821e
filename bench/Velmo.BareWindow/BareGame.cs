using System.Diagnostics;
using System.Globalization;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Velmo.BareWindow;

/// <summary>
/// The floor for start-up time: a MonoGame window with the game's default size and device settings
/// that only clears. It prints the seconds to its first drawn frame and quits.
/// </summary>
public sealed class BareGame : Game
{
    readonly GraphicsDeviceManager _graphics;
    bool _reported;

    public BareGame()
    {
        // Same device settings as the game's window, so only the game's own work differs.
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = 540,
            PreferredBackBufferHeight = 960,
            SynchronizeWithVerticalRetrace = true,
            GraphicsProfile = GraphicsProfile.HiDef,
        };
        IsFixedTimeStep = false;
        Window.Title = "Velmo bare window";
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(new Color(12, 14, 20));
        base.Draw(gameTime);
        if (_reported) return;
        _reported = true;
        // The game's formula: wall-clock time since the OS started the process.
        double seconds = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
        Console.WriteLine("first-frame-seconds " + seconds.ToString("F3", CultureInfo.InvariantCulture));
        Exit();
    }
}
