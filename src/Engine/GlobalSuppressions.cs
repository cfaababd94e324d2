using System.Diagnostics.CodeAnalysis;

// The world's operations are called on the world a component belongs to, even those that need none
// of its state today, so that callers never reach for a process-wide world.
[assembly: SuppressMessage("Performance", "CA1822", Scope = "member", Target = "~M:BrightOrchard.Engine.World.Deactivate(BrightOrchard.Engine.Component)")]
[assembly: SuppressMessage("Performance", "CA1822", Scope = "member", Target = "~M:BrightOrchard.Engine.World.DontDestroyOnLoad(BrightOrchard.Engine.GameObject)")]
