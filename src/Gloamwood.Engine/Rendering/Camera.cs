using System.Numerics;
using Gloamwood.Engine.Core;

namespace Gloamwood.Engine.Rendering;

/// <summary>
/// An orthographic camera centred on its object. The world is drawn through the main camera
/// (<see cref="RenderWorld.MainCamera"/>): the one tagged "MainCamera", else the first camera that became active.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";
    public const float DefaultAspect = 16f / 9f;

    internal bool Registered;

    /// <summary>World units from the bottom to the top of the picture, whatever the window's size.</summary>
    public float ViewHeight = 10f;

    /// <summary>Width over height of the picture; other window shapes get bars. 0 fills the whole window.</summary>
    public float AspectRatio = DefaultAspect;

    public Color BackgroundColor = new(0.035f, 0.06f, 0.1f, 1f);

    /// <summary>
    /// Draws the world dark but for <see cref="Ambient"/> and the scene's lights (<see cref="Light2D"/>), with the
    /// shadows of its <see cref="ShadowCaster2D"/>s. Off, the world is drawn as its art is.
    /// </summary>
    public bool Lit;

    /// <summary>The light everything gets where no light reaches, when <see cref="Lit"/>.</summary>
    public Color Ambient = new(0.3f, 0.32f, 0.42f, 1f);

    /// <summary>Colour of the bars beside or above the picture.</summary>
    public Color BarColor = Color.Black;

    public Vector2 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    public CameraView GetView(int screenWidth, int screenHeight) =>
        new(Transform.Position, ViewHeight, AspectRatio, screenWidth, screenHeight);

    public Vector2 WorldToScreen(Vector2 world, int screenWidth, int screenHeight) => GetView(screenWidth, screenHeight).WorldToScreen(world);
    public Vector2 ScreenToWorld(Vector2 screen, int screenWidth, int screenHeight) => GetView(screenWidth, screenHeight).ScreenToWorld(screen);

    protected internal override void OnActivated() => Runtime.Rendering.AddCamera(this);
    protected internal override void OnDeactivated() => Runtime.Rendering.RemoveCamera(this);

    protected internal override Component Clone()
    {
        var copy = (Camera)base.Clone();
        copy.Registered = false;
        return copy;
    }
}
