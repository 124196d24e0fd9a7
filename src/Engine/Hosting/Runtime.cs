/*
 * Builds the engine's subsystems and drives them one frame at a time on the thread that calls
 * Frame. Constructing an instance makes it the one that Current returns, and globals such as Input
 * reach their state through it. A host fills NextInput and then calls Frame, while other threads
 * hand work over only through Post. Scene requests made during a frame are applied at its end,
 * when no pass over behaviours is running. Shutdown has to come before Dispose, which closes the
 * log and saves nothing.
 */
namespace Bruncliff.Engine;

/// <summary>
/// One running game: clocks, objects, scenes, physics, input, audio, UI, the store and the log.
/// The engine's globals (Time, Input, Prefs, Scenes…) read the current runtime.
/// </summary>
public sealed class Runtime : IDisposable
{
    private static Runtime? _current;
    /// <summary>
    /// Game time not yet simulated, carried from frame to frame; the remainder also sets
    /// Physics.StepBlend.
    /// </summary>
    private double _physicsAccumulator;
    private readonly List<Action> _mainThreadQueue = new();
    private readonly object _queueLock = new();

    public static Runtime Current => _current ?? throw new InvalidOperationException("No game runtime is running.");
    public static bool HasCurrent => _current != null;

    public Runtime(RuntimeOptions options)
    {
        Options = options;
        // Current returns this instance from here on, while the properties below are still unset,
        // so the order matters: Prefs, for one, is handed the finished Log.
        _current = this;
        Time = new TimeState(options.Clock ?? new VirtualClock());
        Random = options.RandomSeed is { } seed ? new Random(seed) : new Random();
        Log = new LogBook(() => (Time.UnscaledNow, Time.Now, Time.FrameCount), options.EchoLogToStderr);
        if (options.DataDirectory != null)
        {
            try
            {
                Directory.CreateDirectory(options.DataDirectory);
                Log.OpenFile(Path.Combine(options.DataDirectory, "bruncliff.log"));
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Data folder {options.DataDirectory} cannot be created ({ex.Message}); progress is kept in memory only.");
            }
        }
        Objects = new ObjectRegistry();
        Lifecycle = new Lifecycle(this);
        Scheduler = new Scheduler(this);
        Coroutines = new CoroutineRunner(this);
        Scenes = new SceneManager(this);
        Prefs = new PrefsStore(options.DataDirectory, Log);
        Physics = new PhysicsWorld(this);
        Input = new InputState();
        Audio = new AudioSystem(options.Audio ?? new SilentAudioOutput());
        Scenes.Loaded += _ => Audio.SceneChanged();
        Ui = new UiSystem();
        App = new AppState();
        Platform = options.Platform ?? new HeadlessPlatform();
    }

    public RuntimeOptions Options { get; }
    public LogBook Log { get; }
    public PrefsStore Prefs { get; }
    public UiSystem Ui { get; }
    public IPlatform Platform { get; }
    public RenderSettings Render { get; } = new();
    internal TimeState Time { get; }
    internal Random Random { get; }
    internal ObjectRegistry Objects { get; }
    internal Lifecycle Lifecycle { get; }
    internal Scheduler Scheduler { get; }
    internal CoroutineRunner Coroutines { get; }
    internal SceneManager Scenes { get; }
    internal PhysicsWorld Physics { get; }
    internal InputState Input { get; }
    internal AudioSystem Audio { get; }
    internal AppState App { get; }

    public IAudioOutput AudioOutput => Audio.Output;
    /// <summary>
    /// BeginFrame copies this and clears only presses, releases and scroll; held states stay until
    /// the host changes them.
    /// </summary>
    public InputFrame NextInput => Input.Next;
    public IClock Clock => Time.Clock;
    public IReadOnlyList<GameObject> AllObjects => Objects.All;
    /// <summary>Changes whenever an object or a component comes or a component goes.</summary>
    public int ObjectsVersion => Objects.Version;
    public int PendingCallCount => Scheduler.Count;
    public int RunningSequenceCount => Coroutines.Count;
    public int PhysicsBodyCount => Physics.BodyCount;
    public event Action<SceneHandle> SceneLoaded
    {
        add => Scenes.Loaded += value;
        remove => Scenes.Loaded -= value;
    }

    /// <summary>Services that are not scene objects (ads, analytics) tick here once a frame.</summary>
    public event Action? FrameTick;

    public void SetBuildList(IEnumerable<SceneEntry> entries) => Scenes.SetBuildList(entries);

    /// <summary>Loads a scene at once, outside any frame (start-up).</summary>
    public void LoadFirstScene(string name)
    {
        if (Scenes.Request(name)) Scenes.ApplyPending();
    }

    public void LoadFirstScene(int index)
    {
        if (Scenes.Request(index)) Scenes.ApplyPending();
    }

    /// <summary>Queues work from any thread to run on the main thread at the start of the next frame.</summary>
    public void Post(Action action)
    {
        lock (_queueLock) _mainThreadQueue.Add(action);
    }

    /// <summary>Runs one frame: input, UI presses, physics steps, Start, Update, sequences, delayed calls, LateUpdate, then the end of frame.</summary>
    public void Frame()
    {
        // Set again each frame, so with several runtimes in one process the globals follow the one
        // being run.
        _current = this;
        Time.BeginFrame();
        Input.BeginFrame();
        RunPosted();
        // The UI sees input before any Update, so a TakeBack made here already hides the back key
        // from the game this frame.
        Ui.ProcessPointer(Input);
        Ui.ProcessKeys(Input);

        if (Time.TimeScale > 0)
        {
            _physicsAccumulator += Time.DeltaTime;
            int steps = 0;
            // The small tolerance stops rounding from putting off a step that is due. From an
            // empty accumulator, a frame worth 2.5 steps runs two and leaves StepBlend at 0.5.
            while (_physicsAccumulator >= TimeState.FixedStep - 1e-9 && steps < 5)
            {
                _physicsAccumulator -= TimeState.FixedStep;
                steps++;
                Time.InFixedStep = true;
                try
                {
                    // FixedUpdate precedes the step, so what behaviours change there counts in
                    // this same step.
                    ForEachLive(Behaviour.FrameHooks.FixedUpdate);
                    Physics.Step((float)TimeState.FixedStep);
                }
                finally
                {
                    Time.InFixedStep = false;
                }
            }
            // Drops the backlog after a long frame so that it cannot pile up: of 8 steps owed, 5
            // run, 1 is kept and 2 are lost.
            if (steps == 5) _physicsAccumulator = Math.Min(_physicsAccumulator, TimeState.FixedStep);
            Physics.StepBlend = (float)Math.Clamp(_physicsAccumulator / TimeState.FixedStep, 0, 1);
        }

        // Has to precede Update, because ForEachLive passes over behaviours that have not started.
        Lifecycle.RunPendingStarts();
        ForEachLive(Behaviour.FrameHooks.Update);
        Coroutines.Tick();
        Scheduler.Tick();
        ForEachLive(Behaviour.FrameHooks.LateUpdate);
        FrameTick?.Invoke();
        EndOfFrame();
    }

    private void RunPosted()
    {
        Action[] work;
        // Copies the queue and runs it outside the lock: other threads can post meanwhile, and an
        // action that posts again adds to the next frame's work instead of changing the list being
        // walked.
        lock (_queueLock)
        {
            if (_mainThreadQueue.Count == 0) return;
            work = _mainThreadQueue.ToArray();
            _mainThreadQueue.Clear();
        }
        foreach (var a in work)
        {
            try { a(); }
            catch (Exception ex) { Log.Exception(ex, "a main-thread callback"); }
        }
    }

    /// <summary>
    /// Calls one hook on the live, started behaviours in list order. The live list holds ascending
    /// indexes into the hook's list; an exception is logged and the pass goes on.
    /// </summary>
    private void ForEachLive(Behaviour.FrameHooks which)
    {
        var list = Objects.WithHook(which);
        // those added during the pass wait for the next frame
        int n = list.Count;
        var live = Objects.LiveIn(which);
        int seen = Objects.LiveVersion;
        for (int k = 0; k < live.Count; k++)
        {
            if (seen != Objects.LiveVersion)
            {
                // one switched another on or off: go on after the last one called, among those live now
                int last = live[k - 1];
                live = Objects.LiveIn(which);
                seen = Objects.LiveVersion;
                // Finds the first live index after the last one called. If 2 was last and the live
                // list is now 0, 5, the search for 3 gives ~1, so k becomes 1 and 5 is next.
                k = live.BinarySearch(last + 1);
                if (k < 0) k = ~k;
                if (k >= live.Count) break;
            }
            int i = live[k];
            // Indexes ascend, so the first one past the starting count ends the pass; the second
            // test covers a list that has shrunk.
            if (i >= n || i >= list.Count) break;
            var b = list[i];
            if (!b.IsLive || !b.Started) continue;
            try
            {
                switch (which)
                {
                    case Behaviour.FrameHooks.FixedUpdate: b.FixedUpdate(); break;
                    case Behaviour.FrameHooks.Update: b.Update(); break;
                    default: b.LateUpdate(); break;
                }
            }
            catch (Exception ex)
            {
                Log.Exception(ex, $"{b.GetType().Name}.{which} on \"{b.GameObjectOrNull?.Name}\"");
            }
        }
    }

    private void EndOfFrame()
    {
        // Destroyed objects are flushed before a requested scene is applied, and audio updates
        // after both.
        Lifecycle.FlushDestroyed();
        Scenes.ApplyPending();
        Audio.Update(Time.UnscaledNow);
        if (App.QuitRequested) Prefs.Save();
    }

    public bool QuitRequested => App.QuitRequested;

    /// <summary>Saves the stored settings; called by the host as the program ends.</summary>
    public void Shutdown()
    {
        if (Prefs.Save()) Log.Info("Stored settings saved; shutting down.");
        else Log.Info("Shutting down; the stored settings could not be saved.");
    }

    public void Dispose()
    {
        Physics.Clear();
        Log.Dispose();
        // Disposing an older runtime leaves a newer one current.
        if (_current == this) _current = null;
    }

    /// <summary>The colliders under a point of the ground, for tools and tests.</summary>
    public List<Collider> OverlapPoint(System.Numerics.Vector3 p) => Physics.OverlapPoint(p);
}
