namespace BrightOrchard.LevelLab;

/// <summary>What the window bench measured for one case: the frames from the last scripted press on, over every run, as the game's own work (update plus draw), each part alone, and the present that waits for the driver.</summary>
public sealed record WindowCaseResult(WindowCase scenario, int runs, int framesPerRun, FrameStats total, FrameStats update, FrameStats draw, FrameStats present);
