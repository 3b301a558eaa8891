namespace Host.Scenes;

/// <summary>
/// Where the last frame drawn met each object: which frame, and the span of draw commands its
/// subtree made. From that it tells whether an object was out of sight: in a canvas that was not
/// drawn, wholly under the opaque quad that covers the screen, or parked under a holder outside
/// every canvas (a closed window). A transparent object is not out of sight: it is usually in the
/// middle of a fade of its own, which must go on at the frame rate.
/// </summary>
public sealed class Sight
{
    private long _frame;
    private int _covered;

    /// <summary>A frame's drawing walk begins.</summary>
    internal void BeginFrame() => _frame++;

    /// <summary>The walk reached an object; its subtree's commands start at <paramref name="firstCommand"/>.</summary>
    internal void Enter(SceneObject sceneObject, int firstCommand)
    {
        sceneObject.DrawnInFrame = _frame;
        sceneObject.FirstDrawCommand = firstCommand;
        sceneObject.EndDrawCommand = firstCommand;
    }

    /// <summary>The walk left an object's subtree; its commands end before <paramref name="endCommand"/>.</summary>
    internal void Leave(SceneObject sceneObject, int endCommand) => sceneObject.EndDrawCommand = endCommand;

    /// <summary>The frame is built: its first <paramref name="coveredCommands"/> commands lie under the cover, the last of them the cover itself.</summary>
    internal void EndFrame(int coveredCommands) => _covered = coveredCommands;

    /// <summary>The window is minimised: nothing is seen at all.</summary>
    public bool IsWindowHidden { get; internal set; }

    /// <summary>Whether the last frame drawn left the object out of sight (everything is while the window is minimised); false before any frame was drawn.</summary>
    public bool IsOutOfSight(SceneObject sceneObject)
    {
        if (IsWindowHidden)
        {
            return true;
        }

        if (_frame == 0)
        {
            return false;
        }

        if (sceneObject.DrawnInFrame == _frame)
        {
            // Every command of the subtree comes before the cover, which is not its own.
            return sceneObject.EndDrawCommand < _covered;
        }

        // Not met by the walk: out of sight if it belongs on a canvas, or is parked under a holder;
        // a root object outside every canvas is no picture at all (a service's host).
        for (var node = sceneObject; node is not null; node = node.Parent)
        {
            if (node.Get<UI.Canvas>() is not null)
            {
                return true;
            }
        }

        return sceneObject.Parent is not null;
    }
}
