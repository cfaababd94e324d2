namespace BrightOrchard.Services.Runtime;

/// <summary>The empty component that hosts the routines of <see cref="Coroutines"/>.</summary>
public sealed class HelperMono : SingletonMono<HelperMono>
{
}
