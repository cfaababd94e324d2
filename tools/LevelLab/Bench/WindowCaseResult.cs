namespace BrightOrchard.LevelLab;

/// <summary>What the window bench measured for one case: the frames from the last scripted press on, over every run, as the game's own work (update plus draw) and each part alone.</summary>
public sealed record WindowCaseResult(WindowCase scenario, int runs, int framesPerRun, FrameStats total, FrameStats update, FrameStats draw);
