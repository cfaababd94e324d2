namespace BrightOrchard.Engine;

/// <summary>The keys that scroll a long view: a page at a time, or to either end.</summary>
public enum NavigationKey
{
    PageUp,
    PageDown,
    Home,
    End,
}
