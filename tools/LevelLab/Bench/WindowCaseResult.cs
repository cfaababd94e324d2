namespace BrightOrchard.LevelLab;

/// <summary>
/// What the window bench measured for one case: the frames from the last scripted press on, over
/// every run, as the game's own work (update plus draw), each part alone, and the present that waits
/// for the driver; then the same work as processor time of the game's thread (null where the game could not read it).
/// </summary>
public sealed record WindowCaseResult(WindowCase scenario, int runs, int framesPerRun, FrameStats total, FrameStats update, FrameStats draw, FrameStats present, FrameStats? cpu);
