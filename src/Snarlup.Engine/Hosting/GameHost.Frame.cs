using System.Diagnostics;

namespace Snarlup.Engine;

public sealed partial class GameHost
{
    long allocatedBeforeFrame;

    /// <summary>Bytes the last frame allocated on this thread (for benchmarks).</summary>
    public long LastFrameAllocatedBytes { get; private set; }

    /// <summary>Seconds of wall time the last frame took, split by phase (for reports).</summary>
    public double LastFrameSeconds { get; private set; }

    /// <summary>Set by the application services when the game asked to quit.</summary>
    public bool QuitRequested { get; internal set; }

    /// <summary>Runs one frame that lasted <paramref name="realDt"/> seconds of real time.</summary>
    public void RunFrame(float realDt)
    {
        if (disposed) throw new ObjectDisposedException(nameof(GameHost));
        MakeCurrent();
        long start = Stopwatch.GetTimestamp();
        allocatedBeforeFrame = GC.GetAllocatedBytesForCurrentThread();
        inFrame = true;
        try
        {
            var clock = Clock;
            float dt = clock.Advance(realDt);

            bool collectUi = Options.Renderer != null && UiDrawList.CollectEachFrame;
            if (collectUi) UiDrawList.Clear();

            // 1. input; a finished asynchronous load switches in
            Options.Input?.Poll(Input, this);
            Input.EndPoll();
            AdvanceAsyncLoad();

            // 2. first frames
            MergeEnabled();
            RunFirstFrames();

            // 3. physics
            clock.Accumulator += dt;
            int steps = 0;
            while (clock.Accumulator >= clock.FixedDeltaTime - 1e-7f && steps < 1000)
            {
                clock.Accumulator -= clock.FixedDeltaTime;
                clock.InPhysics = true;
                try
                {
                    RunHook(HookMask.PhysicsStep, static b => b.OnPhysicsStep());
                    PhysicsWorld.Step(clock.FixedDeltaTime);
                }
                finally { clock.InPhysics = false; }
                steps++;
            }
            if (clock.Accumulator < 0f) clock.Accumulator = 0f;

            // 4. frame
            RunHook(HookMask.Frame, static b => b.OnFrame());
            Animations.Update(dt);

            // 5. sequences, late frame
            TickSequences(dt, realDt);
            RunHook(HookMask.LateFrame, static b => b.OnLateFrame());
            Particles.Update(dt);

            // 6. destruction
            ProcessDestruction();
            inFrame = false;
            if (pendingSceneLoad != null)
            {
                var name = pendingSceneLoad;
                pendingSceneLoad = null;
                LoadNow(name);
            }

            // 7. the UI kit lays out the 2D items; render and mix
            if (collectUi) UiRenderer.CollectFrame(this, UiDrawList);
            if (Options.Renderer != null) Options.Renderer.Render(this);
            else RunHeadlessRenderHooks();
            Audio.Advance(realDt);
            Settings.Tick(dt, realDt);
        }
        finally
        {
            inFrame = false;
            LastFrameAllocatedBytes = GC.GetAllocatedBytesForCurrentThread() - allocatedBeforeFrame;
            LastFrameSeconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
        }
    }

    readonly List<Camera> headlessCameras = new();

    // Without a window nothing is drawn, but camera hooks still run in depth order, so a
    // headless run behaves like a windowed one.
    void RunHeadlessRenderHooks()
    {
        Camera.GetAllCameras(this, headlessCameras);
        foreach (var cam in headlessCameras)
        {
            SendRenderHook(cam.GameObject, true);
            SendRenderHook(cam.GameObject, false);
        }
        headlessCameras.Clear();
    }

    /// <summary>Runs frames at a fixed real-time step (the headless host).</summary>
    public void RunFrames(int count, float realDt = 1f / 60f)
    {
        for (int i = 0; i < count && !QuitRequested; i++) RunFrame(realDt);
    }

    /// <summary>Runs frames until the condition holds or the frame budget is spent; true if it held.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames, float realDt = 1f / 60f)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            RunFrame(realDt);
        }
        return condition();
    }

    void MergeEnabled()
    {
        if (pendingEnabled.Count == 0) return;
        foreach (var b in pendingEnabled)
            if (b.enabledCalled && !behaviours.Contains(b)) InsertByOrder(b);
        pendingEnabled.Clear();
    }

    void InsertByOrder(Behaviour b)
    {
        int lo = 0, hi = behaviours.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (behaviours[mid].order < b.order) lo = mid + 1; else hi = mid;
        }
        behaviours.Insert(lo, b);
    }

    readonly List<Behaviour> firstFrameBatch = new();
    readonly List<Component> componentsDestroying = new();
    readonly List<GameObject> objectsDestroying = new();
    static readonly Comparison<Behaviour> byOrder = static (a, b) => a.order.CompareTo(b.order);

    void RunFirstFrames()
    {
        if (firstFrameQueue.Count == 0) return;
        // Copied into a kept list: a frame that creates something should not also make garbage.
        var batch = firstFrameBatch;
        batch.AddRange(firstFrameQueue);
        firstFrameQueue.Clear();
        batch.Sort(byOrder);
        for (int i = 0; i < batch.Count; i++)
        {
            var b = batch[i];
            if (b.firstFrameDone) continue;
            if (!b.enabledCalled || b.removed) continue; // queued again when it is enabled
            b.firstFrameDone = true;
            Call(b, static x => x.OnFirstFrame(), "OnFirstFrame");
        }
        batch.Clear();
        MergeEnabled();
    }

    void RunHook(HookMask hook, Action<Behaviour> call)
    {
        MergeEnabled();
        bool removedAny = false;
        int n = behaviours.Count;
        for (int i = 0; i < n; i++)
        {
            var b = behaviours[i];
            if (!b.enabledCalled || b.removed) { removedAny = true; continue; }
            if ((b.hooks & hook) == 0 || !b.firstFrameDone) continue;
            try { call(b); }
            catch (Exception e) { Caught(this, $"{hook} of {b}", e); }
        }
        if (removedAny) behaviours.RemoveAll(static b => !b.enabledCalled || b.removed);
    }

    void TickSequences(float dt, float realDt)
    {
        int frame = Clock.FrameCount;
        // Sequences started while ticking are appended and skip this frame by their start frame.
        for (int i = 0; i < Sequences.Count; i++)
        {
            var s = Sequences[i];
            if (s.IsRunning && s.Owner.IsAlive && s.Owner.GameObject.ActiveInHierarchy) s.Tick(dt, realDt, frame);
        }
        int removed = Sequences.RemoveAll(static s => !s.IsRunning);
        if (removed > 0)
            foreach (var b in behaviours) b.sequences.RemoveAll(static s => !s.IsRunning);
    }

    void ProcessDestruction()
    {
        if (delayedDestroy.Count > 0)
        {
            double now = Clock.GameSeconds;
            for (int i = delayedDestroy.Count - 1; i >= 0; i--)
            {
                if (delayedDestroy[i].at <= now)
                {
                    var go = delayedDestroy[i].obj;
                    delayedDestroy.RemoveAt(i);
                    if (go.IsAlive) { go.destroyPending = true; destroyQueue.Add(go); }
                }
            }
        }
        if (recycleQueue.Count > 0)
        {
            for (int i = 0; i < recycleQueue.Count; i++) RecycleNow(recycleQueue[i]);
            recycleQueue.Clear();
        }
        // Destroying can destroy more (OnDestroyed hooks); loop until quiet.
        while (destroyQueue.Count > 0 || destroyComponentQueue.Count > 0)
        {
            var comps = componentsDestroying;
            comps.AddRange(destroyComponentQueue);
            destroyComponentQueue.Clear();
            for (int i = 0; i < comps.Count; i++) if (!comps[i].removed && comps[i].GameObject.IsAlive) comps[i].GameObject.RemoveComponentNow(comps[i]);
            comps.Clear();
            var objs = objectsDestroying;
            objs.AddRange(destroyQueue);
            destroyQueue.Clear();
            for (int i = 0; i < objs.Count; i++) objs[i].DestroyNow();
            objs.Clear();
        }
    }

    /// <summary>Tells every behaviour that the application went to or came back from the background.</summary>
    public void SetApplicationPaused(bool paused)
    {
        if (paused == IsPaused) return;
        IsPaused = paused;
        MakeCurrent();
        MergeEnabled();
        foreach (var b in behaviours.ToArray())
            if (b.enabledCalled && (b.hooks & HookMask.Pause) != 0)
                Call(b, x => x.OnApplicationPause(paused), "OnApplicationPause");
        // The player may not come back: what the pause hooks stored goes into the main file.
        if (paused) Settings.RequestCheckpoint();
    }

    /// <summary>Tells every behaviour once that the program is closing; the caller saves the store after it.</summary>
    public void NotifyQuitting()
    {
        if (quitNotified) return;
        quitNotified = true;
        MakeCurrent();
        MergeEnabled();
        foreach (var b in behaviours.ToArray())
            if (b.enabledCalled && (b.hooks & HookMask.Quit) != 0)
                Call(b, x => x.OnApplicationQuit(), "OnApplicationQuit");
    }

    bool quitNotified;

    /// <summary>Every active, enabled behaviour in creation order (for render hooks and diagnostics).</summary>
    internal IReadOnlyList<Behaviour> ActiveBehaviours { get { MergeEnabled(); return behaviours; } }

    // ---- scenes ----

    internal bool RequestLoad(string name)
    {
        if (!Scenes.Contains(name)) { Log.Warning($"No scene named '{name}'"); return false; }
        if (inFrame) pendingSceneLoad = name;
        else LoadNow(name);
        return true;
    }

    internal SceneLoad? RequestLoadAsync(string name)
    {
        if (!Scenes.Contains(name)) { Log.Warning($"No scene named '{name}'"); return null; }
        asyncLoad = new SceneLoad(name) { requestedFrame = Clock.FrameCount };
        return asyncLoad;
    }

    void AdvanceAsyncLoad()
    {
        var op = asyncLoad;
        if (op == null) return;
        // Loading shows progress over a few frames before switching in.
        int frames = Clock.FrameCount - op.requestedFrame;
        op.Progress = MathF.Min(0.9f, frames * 0.3f);
        if (op.Progress >= 0.9f && op.AllowSceneActivation)
        {
            asyncLoad = null;
            LoadSwitchedInAtFrameStart = true;
            try { LoadNow(op.SceneName); }
            finally { LoadSwitchedInAtFrameStart = false; }
            op.Progress = 1f;
            op.IsDone = true;
        }
    }

    /// <summary>
    /// True while a scene loaded in the background switches in at the start of a frame (that frame's
    /// time has already passed, so the new scene's first frame starts at 0 seconds since its load);
    /// false for a load at the end of a frame.
    /// </summary>
    public bool LoadSwitchedInAtFrameStart { get; private set; }

    void LoadNow(string name)
    {
        var builder = Scenes.Get(name);
        if (builder == null) { Log.Warning($"No scene named '{name}'"); return; }
        if (ActiveSceneName.Length > 0) SceneLeaving?.Invoke(ActiveSceneName);
        bool wasInFrame = inFrame;
        inFrame = false;
        foreach (var go in objects.ToArray())
            if (go.IsAlive && go.Transform.Parent == null && !go.KeepAcrossLoads) go.DestroyNow();
        inFrame = wasInFrame;
        SceneGeneration++;
        ActiveSceneName = name;
        Clock.SecondsSinceLevelLoad = 0;
        SceneLoading?.Invoke(name);
        BuildDeferred(() => { builder(); return 0; });
        Log.Info($"Scene '{name}' loaded");
        SceneLoaded?.Invoke(name);
        // A scene change is a natural point to bring the save's main file up to date.
        Settings.RequestCheckpoint();
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        MakeCurrent();
        foreach (var go in objects.ToArray()) if (go.IsAlive && go.Transform.Parent == null) go.DestroyNow();
        PhysicsWorld.Dispose();
        Settings.Dispose();
        if (current == this) current = null;
        if (threadCurrent == this) threadCurrent = null;
    }
}
