/*
 * Supplies the scene and the event probe that the pretend tests share. The PretendRig constructor
 * registers the scenes with a headless host; Boot then starts the host, and BuildScene makes the
 * engine, canvas, controller and starter before it calls the test's build action. Tests add play
 * objects through Obj and Attach, usually with a ProbeComp that records events and can answer
 * them. Screen and LayerGroup are set by BuildScene, so they have no value before the scene is
 * built.
 */
using Playroom.Audio;
using Playroom.Pretend;

namespace Playroom.Tests.Pretend;

/// <summary>A pretend component for tests: it notes every event it is offered and reacts to its receivers.</summary>
public sealed class ProbeComp : PtdComponentActive, IUpdateableComponent
{
    /// <summary>
    /// Tried in array order until one matches, so an event raises Handled by at most one, however
    /// many receivers fit it.
    /// </summary>
    public BaseReceiverEv[] m_evs = [];
    /// <summary>Sent every time one of <see cref="m_evs"/> matches.</summary>
    public BaseSenderEv m_then = new();

    /// <summary>
    /// Filled before the activity check, so it also lists events that an inactive probe was offered
    /// and did not handle.
    /// </summary>
    public List<(string ev, EventScope scope)> Offered { get; } = new();
    public int Handled { get; private set; }
    public Action<ProbeComp> OnUpdate { get; set; }

    public override bool OnReceiveEvent(BaseSenderEv ev, EventScope scope)
    {
        // Runs first, so a change the base class makes to IsActive already counts for this same
        // event.
        base.OnReceiveEvent(ev, scope);
        Offered.Add((ev.m_eventId, scope));
        if (!IsActive) return false;
        foreach (var r in m_evs)
        {
            if (!r.Matches(ev, scope, false)) continue;
            Handled++;
            // Sent from within the handling of the received event, so the answer goes out before
            // this method returns.
            BroadcastEvent(m_then);
            return true;
        }
        return false;
    }

    /// <summary>
    /// Does nothing until a test sets OnUpdate.
    /// </summary>
    public void UpdateComponent(float dt) => OnUpdate?.Invoke(this);

    /// <summary>Sends an event from this component's object.</summary>
    public void Send(string senderId, string eventId) => BroadcastEvent(new BaseSenderEv(senderId, eventId));
}

/// <summary>
/// A headless run of one pretend scene built in code: an engine with the pretend save data, a canvas with the main
/// screen and the layer group, the scene controller and a starter. Objects are added by the build action.
/// </summary>
public sealed class PretendRig : IDisposable
{
    public HeadlessHost Host { get; }
    public SceneObject Screen { get; private set; }
    public UiRect LayerGroup { get; private set; }

    /// <summary>The sound manager when the rig was made with players; null otherwise.</summary>
    public SfxManager Sfx { get; private set; }

    /// <summary>
    /// Number of sound players; with 0 no audio system is added and Sfx stays null.
    /// </summary>
    readonly int m_players;

    public PretendRig(Action<PretendRig> build, string dataPath = null, (int, int)? screen = null, string scene = "Play",
        Action<SceneObject, SceneObject> extraControllers = null, int players = 0)
    {
        // Stored before the scene is registered, because BuildScene reads it.
        m_players = players;
        Host = HeadlessHost.Create(new HostOptions { BuildList = [scene, "Other"], DataPath = dataPath, ScreenSize = screen ?? (1080, 1920) });
        Host.Scene(scene, _ => BuildScene(build, extraControllers));
        // An empty second scene, which gives a test somewhere to switch to.
        Host.Scene("Other", _ => { });
    }

    /// <summary>
    /// Looked up on each read and not cached, so it reflects the scene as it is at that moment.
    /// </summary>
    public PtdGameController Controller => Host.Find("Controller").GetComponent<PtdGameController>();

    public PtdPersister Persister => TesEngine.Instance.GetSystem<GamePersisters>().GetPersister<PtdPersister>();

    public string DataPath => Host.Options.DataPath;

    /// <summary>
    /// Runs one frame after the host's start, so tests begin with a scene that has already been
    /// stepped once. Returns the rig so that it can be chained in a using declaration.
    /// </summary>
    public PretendRig Boot()
    {
        Host.Boot();
        Host.Step();
        return this;
    }

    public void Dispose() => Host.Dispose();

    /// <summary>
    /// A new list on each read: it holds the errors logged up to then and does not grow afterwards.
    /// </summary>
    public List<string> Errors => Host.Logs.Where(e => e.Level == LogLevel.Error).Select(e => e.Text).ToList();

    /// <summary>A play object under <paramref name="parent"/> (the main screen when null) carrying the given probes.</summary>
    public SceneObject Obj(string name, SceneObject parent = null, params ProbeComp[] probes)
    {
        var o = SceneObject.Create(name, parent ?? Screen);
        o.Rect.DeltaSize = new Vec2(100, 100);
        // Added before the probes, so the play object is already on the node when they are
        // attached.
        o.AddComponent<PtdObject>();
        foreach (var p in probes) Attach(o, p);
        return o;
    }

    /// <summary>Adds a probe to the node, copying the authored fields of <paramref name="fields"/>.</summary>
    public static ProbeComp Attach(SceneObject node, ProbeComp fields = null)
    {
        // The probe passed in serves only as a carrier of values; the one on the node is a new
        // component. Arrays and events are copied by reference, so later changes to them are seen
        // by both. OnUpdate is not carried over and must be set on the returned probe.
        var p = node.AddComponent<ProbeComp>();
        if (fields == null) return p;
        p.m_evs = fields.m_evs;
        p.m_then = fields.m_then;
        p.m_isInactive = fields.m_isInactive;
        p.m_activateEvs = fields.m_activateEvs;
        return p;
    }

    public static T Comp<T>(SceneObject o) where T : class => o.GetComponent<T>();

    public ProbeComp Probe(string path, int index = 0) => Host.Find(path).GetComponents<ProbeComp>()[index];

    /// <summary>
    /// The sender is compared with Match here; only the comparison of the event id can be chosen.
    /// </summary>
    public static BaseReceiverEv Rx(string eventId, EventScope scope, string senderId = "", ComparisonType ev = ComparisonType.Match) =>
        new() { m_eventId = eventId, m_type = scope, m_senderId = senderId, m_compareEvType = ev, m_compareSenderType = ComparisonType.Match };

    void BuildScene(Action<PretendRig> build, Action<SceneObject, SceneObject> extraControllers)
    {
        var engine = SceneObject.Create("Engine", null, ui: false).AddComponent<TesEngine>();
        engine.m_systemTemplates = [new Template("test/GamePersisters", parent =>
        {
            var root = SceneObject.Create("GamePersisters", parent, ui: false);
            root.AddComponent<GamePersisters>();
            SceneObject.Create("PtdPersister", root, ui: false).AddComponent<PtdPersister>();
            return root;
        })];
        // Appended to the existing templates, so the persisters stay first in the list.
        if (m_players > 0)
            engine.m_systemTemplates = [.. engine.m_systemTemplates, new Template("test/AudioSystem", parent =>
            {
                var root = SceneObject.Create("AudioSystem", parent, ui: false);
                root.AddComponent<AudioSystem>();
                var sfxObj = SceneObject.Create("SfxManager", root, ui: false);
                Sfx = sfxObj.AddComponent<SfxManager>();
                // Gives every sound its own child object and audio player, so m_players is also
                // the number of sources the manager has to play on.
                Sfx.m_sources = Enumerable.Range(0, m_players).Select(i =>
                {
                    var o = SceneObject.Create("Sound" + i, sfxObj, ui: false);
                    var sound = o.AddComponent<CSound>();
                    sound.m_audioSource = o.AddComponent<AudioPlayer>();
                    return sound;
                }).ToArray();
                return root;
            })];

        var canvas = SceneObject.Create("Canvas");
        canvas.AddComponent<UiCanvas>();
        canvas.AddComponent<ScreenScaler>().ReferenceResolution = new Vec2(640, 1136);
        Screen = SceneObject.Create("Main", canvas);
        LayerGroup = SceneObject.Create("Layers", canvas).Rect;

        var ctrlObj = SceneObject.Create("Controller", null, ui: false);
        var ctrl = ctrlObj.AddComponent<PtdGameController>();
        ctrl.m_mainScreen = Screen;
        ctrl.m_objectRoot = canvas.Rect;
        ctrl.m_layerGroup = LayerGroup;
        var starterObj = SceneObject.Create("Starter", null, ui: false);
        var starter = starterObj.AddComponent<SceneStarter>();
        var extra = SceneObject.Create("Extra", null, ui: false);
        extraControllers?.Invoke(extra, canvas);
        // The extra object is listed only if the callback has put a scene controller on it. The
        // check comes before the build action, so a controller added to it there would not be
        // listed.
        starter.m_sceneControllerObjs = extra.Components.OfType<ISceneController>().Any() ? [ctrlObj, extra] : [ctrlObj];
        // Runs last, so the build action can rely on the screen, the layer group and the
        // controller being in place.
        build(this);
    }
}
