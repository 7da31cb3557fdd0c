using System.Numerics;

namespace Ringthrow.Engine;

/// <summary>
/// What there is to draw: the active renderers, cameras, particle systems, trails and the light, each
/// registered while active and enabled. In the effects phase (after the animators) it steps particles and
/// trails, so they follow what scripts, tweens and animators moved this frame.
/// </summary>
public sealed class RenderWorld : FrameSystem
{
    private readonly List<Renderer> renderers = [];
    private readonly List<Camera> cameras = [];
    private readonly List<ParticleSystem> particles = [];
    private readonly List<TrailRenderer> trails = [];
    private readonly List<DirectionalLight> lights = [];

    public override FramePhase Phase => FramePhase.Effects;

    public override int Order => 10;

    public IReadOnlyList<Renderer> Renderers => renderers;
    public IReadOnlyList<Camera> Cameras => cameras;
    public IReadOnlyList<ParticleSystem> ParticleSystems => particles;
    public IReadOnlyList<TrailRenderer> Trails => trails;

    /// <summary>The scene's light: the first active one.</summary>
    public DirectionalLight? Light => lights.Count > 0 ? lights[0] : null;

    public Color AmbientColor { get; set; } = new(0.5f, 0.5f, 0.56f);

    /// <summary>The first active camera tagged "MainCamera".</summary>
    public Camera? MainCamera
    {
        get
        {
            for (var i = 0; i < cameras.Count; i++)
                if (cameras[i].GameObject.CompareTag(Tags.MainCamera)) return cameras[i];
            return null;
        }
    }

    /// <summary>The light's direction of travel in world space (down and forward when there is no light).</summary>
    public Vector3 LightDirection => Light?.Transform.Forward ?? Vector3.Normalize(new Vector3(0.3f, -1f, 0.5f));

    internal void Add(Renderer r) => renderers.Add(r);
    internal void Remove(Renderer r) => renderers.Remove(r);
    internal void Add(Camera c) => cameras.Add(c);
    internal void Remove(Camera c) => cameras.Remove(c);
    internal void Add(ParticleSystem p) => particles.Add(p);
    internal void Remove(ParticleSystem p) => particles.Remove(p);
    internal void Add(TrailRenderer t) => trails.Add(t);
    internal void Remove(TrailRenderer t) => trails.Remove(t);
    internal void Add(DirectionalLight l) => lights.Add(l);
    internal void Remove(DirectionalLight l) => lights.Remove(l);

    protected internal override void Step()
    {
        var clock = Engine.Clock;
        for (var i = 0; i < particles.Count; i++)
            particles[i].Simulate(particles[i].UseUnscaledTime ? clock.UnscaledDeltaTime : clock.DeltaTime);
        for (var i = 0; i < trails.Count; i++) trails[i].Simulate(clock.DeltaTime);
    }
}
