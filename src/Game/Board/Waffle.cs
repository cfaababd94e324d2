using BrightOrchard.Engine;

namespace BrightOrchard;

/// <summary>One to three waffle layers under a cell's piece.</summary>
public partial class Waffle : Component
{
    public WAFFLE_TYPE type;
    public Node node = null!;
}
