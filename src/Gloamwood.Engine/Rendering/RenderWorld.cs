using Gloamwood.Engine.Core;
using Gloamwood.Engine.Rendering.Art;

namespace Gloamwood.Engine.Rendering;

/// <summary>
/// What is to be drawn: the live renderers (sprites, lines, particles, texts), animators, cameras and the sprite
/// catalog. Renderers join when they become active and enabled and leave when they stop. Each frame the host
/// asks for the draw list, sorted by sorting layer, then order, then registration order, built without allocating.
/// </summary>
public sealed class RenderWorld
{
    private static readonly Predicate<Renderer> IsUnregistered = static r => { if (r.Registered) return false; r.InList = false; return true; };
    private static readonly Predicate<Animator> IsAnimatorGone = static a => !a.IsRegistered;
    // A cached Comparison: List.Sort with an IComparer would wrap it in a new delegate on every call.
    private static readonly Comparison<Renderer> DrawOrder = CompareDrawOrder;

    private readonly Log _log;
    private readonly GameRandom _random;
    private readonly List<Renderer> _renderers = new();
    private readonly List<Renderer> _drawList = new();
    private readonly List<Animator> _animators = new();
    private readonly List<ParticleEffect> _particles = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<Light2D> _lights = new();
    private readonly List<ShadowCaster2D> _casters = new();
    private readonly List<string> _reportedMissing = new();
    private bool _renderersDirty;
    private bool _animatorsDirty;
    private long _nextInsertion;

    internal RenderWorld(Log log, GameRandom random, SpriteArtSet art)
    {
        _log = log;
        _random = random;
        Sprites = SpriteCatalog.From(art);
    }

    /// <summary>Names, sizes and pivots of the atlas sprites.</summary>
    public SpriteCatalog Sprites { get; }

    /// <summary>The camera tagged "MainCamera", else the first active camera; null when the scene has none.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? first = null;
            for (int i = 0; i < _cameras.Count; i++)
            {
                var c = _cameras[i];
                if (c.Entity.Tag == Camera.MainCameraTag) return c;
                first ??= c;
            }
            return first;
        }
    }

    public int CameraCount => _cameras.Count;
    public Camera GetCamera(int index) => _cameras[index];

    /// <summary>Renderers live now, in registration order.</summary>
    public int RendererCount
    {
        get { Compact(); return _renderers.Count; }
    }

    public Renderer GetRenderer(int index) => _renderers[index];

    /// <summary>Lights live now, in the order they became active.</summary>
    public int LightCount => _lights.Count;
    public Light2D GetLight(int index) => _lights[index];

    /// <summary>Shadow casters live now.</summary>
    public int ShadowCasterCount => _casters.Count;
    public ShadowCaster2D GetShadowCaster(int index) => _casters[index];

    public int ParticleEffectCount => _particles.Count;
    public ParticleEffect GetParticleEffect(int index) => _particles[index];

    /// <summary>Sorts the live renderers into the draw list; call once per drawn frame.</summary>
    public void BuildDrawList()
    {
        Compact();
        _drawList.Clear();
        for (int i = 0; i < _renderers.Count; i++) _drawList.Add(_renderers[i]);
        _drawList.Sort(DrawOrder);
    }

    /// <summary>
    /// The draw list of what can be seen in <paramref name="area"/> (world units): sprites that cannot reach into it,
    /// whatever their rotation, are left out before sorting, so the cost of a frame follows what is in view and not
    /// the size of the level. Lines, particles and texts always stay in.
    /// </summary>
    public void BuildDrawList(Rect area)
    {
        Compact();
        _drawList.Clear();
        for (int i = 0; i < _renderers.Count; i++)
        {
            var r = _renderers[i];
            if (r.Kind == RendererKind.Sprite && !((SpriteRenderer)r).MayReach(area)) continue;
            _drawList.Add(r);
        }
        _drawList.Sort(DrawOrder);
    }

    public int DrawCount => _drawList.Count;
    public Renderer GetDrawItem(int index) => _drawList[index];

    /// <summary>The catalog entry for a name; an unknown name is logged once and draws nothing.</summary>
    public SpriteInfo? Resolve(string? name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        var info = Sprites.Find(name);
        if (info == null && !_reportedMissing.Contains(name))
        {
            _reportedMissing.Add(name);
            _log.Error($"Sprite \"{name}\" is not in the atlas; nothing is drawn for it.");
        }
        return info;
    }

    /// <summary>Entries in the renderer list, the ones that left since the last compaction included.</summary>
    internal int ListedRendererCount => _renderers.Count;

    internal void Advance(float gameDelta, float realDelta)
    {
        // Dropped here, every frame, not only when a frame is drawn: a headless run draws none, and would hold
        // every renderer (and through it every entity) of every level it ever loaded.
        Compact();
        if (_animatorsDirty) { _animators.RemoveAll(IsAnimatorGone); _animatorsDirty = false; }
        for (int i = 0; i < _animators.Count; i++)
        {
            var a = _animators[i];
            if (a.IsRegistered) a.Advance(gameDelta);
        }
        for (int i = 0; i < _particles.Count; i++) _particles[i].Simulate(gameDelta, _random);
    }

    internal void Add(Renderer r)
    {
        r.Registered = true;
        if (r.InList) return;
        r.InList = true;
        r.InsertionIndex = _nextInsertion++;
        _renderers.Add(r);
    }

    internal void Remove(Renderer r)
    {
        if (!r.Registered) return;
        r.Registered = false;
        _renderersDirty = true;
    }

    internal void AddParticles(ParticleEffect p) { if (!_particles.Contains(p)) _particles.Add(p); }
    internal void RemoveParticles(ParticleEffect p) => _particles.Remove(p);

    internal void AddAnimator(Animator a) { if (!_animators.Contains(a)) _animators.Add(a); }
    internal void RemoveAnimator(Animator a) => _animatorsDirty = true;

    internal void AddCamera(Camera c) { if (!c.Registered) { c.Registered = true; _cameras.Add(c); } }
    internal void RemoveCamera(Camera c) { if (c.Registered) { c.Registered = false; _cameras.Remove(c); } }

    internal void AddLight(Light2D l) { if (!l.Registered) { l.Registered = true; _lights.Add(l); } }
    internal void RemoveLight(Light2D l) { if (l.Registered) { l.Registered = false; _lights.Remove(l); } }

    internal void AddCaster(ShadowCaster2D c) { if (!c.Registered) { c.Registered = true; _casters.Add(c); } }
    internal void RemoveCaster(ShadowCaster2D c) { if (c.Registered) { c.Registered = false; _casters.Remove(c); } }

    private void Compact()
    {
        if (!_renderersDirty) return;
        _renderers.RemoveAll(IsUnregistered);
        _renderersDirty = false;
    }

    private static int CompareDrawOrder(Renderer a, Renderer b)
    {
        if (a.SortingLayer != b.SortingLayer) return a.SortingLayer < b.SortingLayer ? -1 : 1;
        if (a.Order != b.Order) return a.Order < b.Order ? -1 : 1;
        return a.InsertionIndex.CompareTo(b.InsertionIndex);
    }
}
