namespace Velkor.Engine;

public sealed partial class World
{
    /// <summary>
    /// Runs one frame, in this order: advance the clock; read input and deliver widget events; start what
    /// is new; per-frame hooks; resume routines waiting on a frame, seconds, a routine or an operation; late
    /// hooks; draw; resume end-of-frame routines; run the destroys queued this frame; drain the main-thread
    /// queue; step asynchronous scene loads; the frame-end systems; save the preferences if they changed.
    /// </summary>
    public void RunFrame()
    {
        if (Stage != FrameStage.BetweenFrames) throw new InvalidOperationException("A frame cannot start inside another frame.");
        try
        {
            Stage = FrameStage.Clock;
            Clock.BeginFrame();

            Stage = FrameStage.Input;
            Input.BeginFrame();
            try { InputSource?.Poll(Input); }
            catch (Exception e) { EngineLog.Write("Input failed: " + e); }
            RunSystems(FramePhase.Input);

            Stage = FrameStage.Start;
            RunStarts();
            RunSystems(FramePhase.BeforeFrameHooks);

            Stage = FrameStage.FrameHooks;
            RunFrameHooks();

            Stage = FrameStage.Routines;
            Routines.RunFrameWaits();
            RunSystems(FramePhase.BeforeLateHooks);

            Stage = FrameStage.LateHooks;
            RunLateHooks();

            Stage = FrameStage.Draw;
            RunSystems(FramePhase.Draw);

            Stage = FrameStage.EndOfFrame;
            Routines.RunEndOfFrame();

            Stage = FrameStage.Destroy;
            RunDestroys();

            Stage = FrameStage.MainThreadQueue;
            MainThread.Drain();
            Scenes.Advance();

            Stage = FrameStage.FrameEnd;
            RunSystems(FramePhase.FrameEnd);
            Preferences.SaveIfChanged();
        }
        finally
        {
            Stage = FrameStage.BetweenFrames;
        }
    }
}
