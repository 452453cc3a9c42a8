using System.Numerics;

namespace Wreckworks.Game.Demolition;

// The pile: the height of each grid cell, raised by parts coming to rest and laid again when some of them go.
public sealed partial class CollapseDebris
{
    private void Rest(in Falling part)
    {
        part.Part.SetCastsShadow(true);
        var extent = VerticalHalfExtent(part.Rotation, part.HalfExtents);
        var cell = CellOf(part.Position);
        if (cell >= 0) _heights[cell] = MathF.Max(_heights[cell], part.Position.Y + extent);
        if (_restingCount == _resting.Length) Array.Resize(ref _resting, Math.Max(8, _resting.Length * 2));
        _resting[_restingCount++] = new Resting { Part = part.Part, Cell = cell };
    }

    /// <summary>
    /// A part of the pile froze and is going: the cells it lay in are laid again from the ground by the parts
    /// that are not going, each of them falling anew onto what is left, lowest landing first.
    /// </summary>
    private void Rebuild()
    {
        _pileChanged = false;
        var kept = 0;
        for (var i = 0; i < _restingCount; i++)
        {
            var resting = _resting[i];
            if (resting.Part.FrozenDebris && resting.Cell >= 0) _heights[resting.Cell] = float.NaN;
        }
        for (var i = 0; i < _restingCount; i++)
        {
            var resting = _resting[i];
            if (resting.Part.FrozenDebris) continue;
            if (resting.Cell >= 0 && float.IsNaN(_heights[resting.Cell]))
            {
                StartFalling(resting.Part, Vector3.Zero, Vector3.Zero);
                continue;
            }
            _resting[kept++] = resting;
        }
        Array.Clear(_resting, kept, _restingCount - kept);
        _restingCount = kept;
        for (var i = 0; i < _heights.Length; i++)
        {
            if (float.IsNaN(_heights[i])) _heights[i] = _ground;
        }
    }

    private int CellOf(Vector3 position)
    {
        var column = (int)MathF.Floor((position.X - _origin.X) / _cell);
        var row = (int)MathF.Floor((position.Z - _origin.Z) / _cell);
        if ((uint)column >= (uint)_columns || (uint)row >= (uint)_rows) return -1;
        return row * _columns + column;
    }

    /// <summary>The direction to the lowest of the four neighbouring cells, when it lies below <paramref name="below"/>.</summary>
    private Vector2? LowerNeighbour(int cell, float below)
    {
        if (cell < 0) return null;
        var column = cell % _columns;
        var row = cell / _columns;
        var best = below;
        Vector2? direction = null;
        Consider(column - 1, row, new Vector2(-1f, 0f));
        Consider(column + 1, row, new Vector2(1f, 0f));
        Consider(column, row - 1, new Vector2(0f, -1f));
        Consider(column, row + 1, new Vector2(0f, 1f));
        return direction;

        void Consider(int c, int r, Vector2 way)
        {
            var height = (uint)c < (uint)_columns && (uint)r < (uint)_rows ? _heights[r * _columns + c] : _ground;
            if (height >= best) return;
            best = height;
            direction = way;
        }
    }
}
