using System.Numerics;
using BrightOrchard.Engine;

namespace BrightOrchard;

/// <summary>The floor of a cell; playable tiles on the edge of the playable area carry border pieces.</summary>
public partial class Tile : Component
{
    public TILE_TYPE type;
    public Node node = null!;

    /// <summary>Distance in board units from the tile's centre to its border pieces.</summary>
    public float borderPosition = 0.53f;

    /// <summary>True for a tile that holds no piece (NONE and PASS_THROUGH).</summary>
    public bool NoTile() => type == TILE_TYPE.NONE || type == TILE_TYPE.PASS_THROUGH;

    /// <summary>True when <paramref name="check"/> is a playable cell (light or dark tile); false for null.</summary>
    public bool TileNode(Node? check) =>
        check != null && check.tile != null && (check.tile.type == TILE_TYPE.LIGHT_TILE || check.tile.type == TILE_TYPE.DARD_TILE);

    /// <summary>Adds the border pieces of every side whose neighbour is not playable (playable tiles only).</summary>
    public void SetBorder()
    {
        SetBorderTop();
        SetBorderBottom();
        SetBorderLeft();
        SetBorderRight();
    }

    public void SetBorderTop()
    {
        if (!HasBorders() || TileNode(node.TopNeighbor())) return;
        var first = TileNode(node.TopLeftNeighbor()) ? "left_bevel_" : TileNode(node.LeftNeighbor()) ? "top_" : "left_corner_";
        var second = TileNode(node.TopRightNeighbor()) ? "right_bevel" : TileNode(node.RightNeighbor()) ? "top" : "right_corner";
        MakeBorder(ResourceNames.TopBorderFolder, "top_" + first + second, new Vector3(0, borderPosition, 0));
    }

    public void SetBorderBottom()
    {
        if (!HasBorders() || TileNode(node.BottomNeighbor())) return;
        var first = TileNode(node.BottomLeftNeighbor()) ? "left_bevel_" : TileNode(node.LeftNeighbor()) ? "bottom_" : "left_corner_";
        var second = TileNode(node.BottomRightNeighbor()) ? "right_bevel" : TileNode(node.RightNeighbor()) ? "bottom" : "right_corner";
        MakeBorder(ResourceNames.BottomBorderFolder, "bottom_" + first + second, new Vector3(0, -borderPosition, 0));
    }

    public void SetBorderLeft()
    {
        if (!HasBorders() || TileNode(node.LeftNeighbor())) return;
        var first = TileNode(node.TopLeftNeighbor()) ? "top_bevel_" : TileNode(node.TopNeighbor()) ? "left_" : "top_corner_";
        var second = TileNode(node.BottomLeftNeighbor()) ? "bottom_bevel" : TileNode(node.BottomNeighbor()) ? "left" : "bottom_corner";
        MakeBorder(ResourceNames.LeftBorderFolder, "left_" + first + second, new Vector3(-borderPosition, 0, 0));
    }

    public void SetBorderRight()
    {
        if (!HasBorders() || TileNode(node.RightNeighbor())) return;
        var first = TileNode(node.TopRightNeighbor()) ? "top_bevel_" : TileNode(node.TopNeighbor()) ? "right_" : "top_corner_";
        var second = TileNode(node.BottomRightNeighbor()) ? "bottom_bevel" : TileNode(node.BottomNeighbor()) ? "right" : "bottom_corner";
        MakeBorder(ResourceNames.RightBorderFolder, "right_" + first + second, new Vector3(borderPosition, 0, 0));
    }

    private bool HasBorders() => node != null && (type == TILE_TYPE.LIGHT_TILE || type == TILE_TYPE.DARD_TILE);

    private void MakeBorder(string folder, string borderName, Vector3 offset)
    {
        var go = world.resources.Instantiate(folder + borderName);
        if (go == null) return;
        go.name = borderName;
        go.transform.position = transform.position + offset;
        go.transform.SetParent(transform, worldPositionStays: true);
    }
}
