using System.Numerics;
using Host.Scenes;
using Host.UI;

namespace Game.Common.UI.CanvasUI;

/// <summary>
/// The "CanvasView" template: a screen-space canvas at the scene root that scales from the
/// 1080 × 1920 reference (1920 × 1080 in a window wider than tall, where the layouts arrange
/// themselves for landscape) and keeps all of it visible, with a content root stretched over it.
/// Each instantiation builds a fresh copy.
/// </summary>
public sealed class CanvasTemplate
{
    public const string Name = "CanvasView";
    public const string ContentName = "Content";

    public static readonly Vector2 ReferenceResolution = new(1080f, 1920f);

    public static readonly Vector2 LandscapeReferenceResolution = new(1920f, 1080f);

    private readonly SceneGraph _graph;

    public CanvasTemplate(SceneGraph graph)
    {
        _graph = graph;
    }

    public CanvasView Instantiate()
    {
        var root = _graph.CreateObject(Name);
        var scaler = root.Attach<CanvasScaling>();
        scaler.ScaleMode = CanvasScaleMode.ScaleWithWindow;
        scaler.ReferenceResolution = ReferenceResolution;
        scaler.LandscapeReferenceResolution = LandscapeReferenceResolution;
        scaler.Fit = ScreenFit.ShowAll;
        scaler.MatchWeight = 0.5f;
        var canvas = root.Attach<Canvas>();

        var content = _graph.CreateObject(ContentName, root);
        content.Transform.StretchToParent();

        return root.Attach(new CanvasView(content.Transform, canvas, scaler));
    }
}
