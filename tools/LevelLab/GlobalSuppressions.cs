using System.Diagnostics.CodeAnalysis;

// A sketch reads as the level it describes: each builder call (Moves(20)) sets the field of the same
// name that the writer reads (moves).
[assembly: SuppressMessage("Naming", "CA1708", Scope = "type", Target = "~T:BrightOrchard.LevelLab.LevelSketch")]
// The report's JSON keys are its format, not the names of the values written under them.
[assembly: SuppressMessage("Usage", "CA1507", Scope = "type", Target = "~T:BrightOrchard.LevelLab.BoardReport")]
