using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Stage.Desktop;

/// <summary>
/// MonoGame's Game, used only to create the window and the graphics device. It never runs its own
/// loop: one <see cref="Game.RunOneFrame"/> initialises it, then the backend drives SDL and the
/// device itself so the app's loop owns every frame.
/// </summary>
internal sealed class HostGame : Game
{
    public readonly GraphicsDeviceManager Graphics;

    public HostGame(DesktopOptions options, bool offscreen)
    {
        Graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = options.Width,
            PreferredBackBufferHeight = options.Height,
            PreferredDepthStencilFormat = DepthFormat.Depth24Stencil8,
            SynchronizeWithVerticalRetrace = options.VSync && !offscreen,
            // Reach caps textures at 2048 pixels; paintings and atlases can be larger.
            GraphicsProfile = GraphicsProfile.HiDef,
        };
        IsFixedTimeStep = false;
        IsMouseVisible = true;
        Window.Title = options.Title;
        Window.AllowUserResizing = options.Resizable;
    }
}
