using System.Diagnostics.CodeAnalysis;

// The button queue is filled by a process-wide event watch, but it is read through the instance that
// installed the watch, so that nothing reads it before the watch exists or after it is removed.
[assembly: SuppressMessage("Performance", "CA1822", Scope = "member", Target = "~M:BrightOrchard.Desktop.Hosting.SdlMouseButtons.TryNext(System.ValueTuple{System.Boolean,System.Int32,System.Int32}@)~System.Boolean")]
