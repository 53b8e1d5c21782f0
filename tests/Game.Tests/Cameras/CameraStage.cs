using Frostline.Game.State;
using System.Numerics;
using Frostline.Engine;
using Frostline.Game.Cameras;

namespace Frostline.Game.Tests.Cameras;

/// <summary>A headless world with a scene built by the test, and a pointer the test drags frame by frame.</summary>
sealed class CameraStage : IDisposable
{
    public readonly HeadlessHost host = new();
    readonly List<Action> builders = new();

    public CameraStage()
    {
        EMUI.UIClicked = false;
        GameApp.Start(host.world, new LaunchOptions { scene = "Start" });
    }

    public InputState input => host.world.input;

    /// <summary>Adds something to build in the scene before it loads.</summary>
    public CameraStage With(Action build) { builders.Add(build); return this; }

    /// <summary>Builds the scene; its objects start in the first frame.</summary>
    public void Load(int frames = 1)
    {
        host.world.RegisterScene("CameraTrial", () => { foreach (var b in builders) b(); });
        host.Load("CameraTrial");
        host.Frames(frames);
    }

    public void Frame() => host.Frame();
    public void Frames(int n) => host.Frames(n);

    /// <summary>Moves the pointer there (one frame), then presses the primary button (one frame).</summary>
    public void Press(Vector2 at)
    {
        input.SetPointer(at);
        host.Frame();
        input.SetMouseButton(0, true);
        host.Frame();
    }

    /// <summary>Moves the pointer by this many pixels in each of the next frames (y down).</summary>
    public void Drag(Vector2 pixelsPerFrame, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            input.SetPointer(input.pointerPosition + pixelsPerFrame);
            host.Frame();
        }
    }

    public void Release()
    {
        input.SetMouseButton(0, false);
        host.Frame();
    }

    /// <summary>Turns the scroll wheel by whole notches in one frame.</summary>
    public void Scroll(float notches)
    {
        input.AddScroll(notches);
        host.Frame();
    }

    public void Dispose()
    {
        EMUI.UIClicked = false;
        host.Dispose();
    }
}
