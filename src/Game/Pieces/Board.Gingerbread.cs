namespace BrightOrchard;

public partial class Board
{
    /// <summary>One gingerbread climbing step; true when something moved.</summary>
    public bool MoveGingerbread() => false; // not built yet

    /// <summary>One gingerbread generation step; true when one was made.</summary>
    public bool GenerateGingerbread() => false; // not built yet
}
