using BrightOrchard.Engine;

namespace BrightOrchard;

/// <summary>A cage over a cell's piece; a caged piece cannot be moved.</summary>
public partial class Cage : Component
{
    public CAGE_TYPE type;
    public Node node = null!;
}
