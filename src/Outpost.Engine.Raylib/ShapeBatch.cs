using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Outpost.Engine.Raylib;

/// <summary>
/// Gathers a world pass's shapes into one vertex buffer, each corner carrying its shape's colour and
/// model-view-projection, and draws them in as few calls as the buffer allows. A draw per shape would change the
/// shader's uniforms every time; a software rasteriser keeps a copy of the whole shading state for each such change
/// until the frame is done, tens of kilobytes apiece over hundreds of shapes. The triangles are indexed, so a corner
/// that several of them share is fetched and shaded once (a sphere's corners are shared by up to six). Triangles keep
/// the order they were added in, so blending and depth ties come out as they would one shape at a time.
/// </summary>
internal sealed unsafe class ShapeBatch : IDisposable
{
    /// <summary>
    /// Triangle corners a flush holds, and distinct corners too (about a megabyte of vertices): a frame of the outpost
    /// takes a handful. The indices are 16-bit, so a flush may hold no more than 65,536 distinct corners.
    /// </summary>
    public const int Capacity = 3 * 4_000;

    private const uint PositionAttribute = 0;
    private const uint NormalAttribute = 2;
    private const uint ColorAttribute = 3;
    private const uint ClipTransformAttribute = LitShader.ClipTransformLocation;

    private readonly ShapeVertex[] _vertices = new ShapeVertex[Capacity];
    private readonly ushort[] _indices = new ushort[Capacity];
    private readonly LitShader _shader;
    private uint _vertexArray;
    private uint _vertexBuffer;
    private uint _indexBuffer;
    private int _vertexCount;
    private int _indexCount;
    private Matrix4x4 _view;
    private Matrix4x4 _projection;

    public ShapeBatch(LitShader shader)
    {
        _shader = shader;
        var stride = sizeof(ShapeVertex);
        _vertexArray = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(_vertexArray);
        fixed (ShapeVertex* data = _vertices)
        {
            _vertexBuffer = Rlgl.LoadVertexBuffer(data, Capacity * stride, true);
        }

        fixed (ushort* indices = _indices)
        {
            _indexBuffer = Rlgl.LoadVertexBufferElement(indices, Capacity * sizeof(ushort), true);
        }

        Rlgl.SetVertexAttribute(PositionAttribute, 3, Rlgl.FLOAT, false, stride, 0);
        Rlgl.EnableVertexAttribute(PositionAttribute);
        Rlgl.SetVertexAttribute(NormalAttribute, 3, Rlgl.FLOAT, false, stride, sizeof(Vector3));
        Rlgl.EnableVertexAttribute(NormalAttribute);
        Rlgl.SetVertexAttribute(ColorAttribute, 4, Rlgl.UNSIGNED_BYTE, true, stride, 2 * sizeof(Vector3));
        Rlgl.EnableVertexAttribute(ColorAttribute);
        for (var column = 0; column < 4; column++)
        {
            Rlgl.SetVertexAttribute(ClipTransformAttribute + (uint)column, 4, Rlgl.FLOAT, false, stride, (2 * sizeof(Vector3)) + sizeof(uint) + (column * sizeof(Vector4)));
            Rlgl.EnableVertexAttribute(ClipTransformAttribute + (uint)column);
        }
        Rlgl.DisableVertexArray();
    }

    /// <summary>
    /// Takes the world pass's view and projection as raylib holds them (column-vector matrices in System.Numerics'
    /// fields) for the shapes added from now on.
    /// </summary>
    public void Begin(in Matrix4x4 view, in Matrix4x4 projection)
    {
        _view = Matrix4x4.Transpose(view);
        _projection = Matrix4x4.Transpose(projection);
    }

    /// <summary>Triangle corners waiting for the next <see cref="Flush"/>.</summary>
    public int Pending => _indexCount;

    /// <summary>Adds a shape posed by <paramref name="transform"/> (System.Numerics, row vectors).</summary>
    public void Add(ShapeGeometry shape, in Matrix4x4 transform, Mathematics.Color color)
    {
        var corners = shape.Indices;
        if (corners.Length > Capacity)
        {
            throw new ArgumentException($"A shape of {corners.Length} corners is more than a flush holds.", nameof(shape));
        }

        // A shape goes out whole: the batch holds as many distinct corners as triangle corners, and a shape never has
        // more of the first than of the second.
        if (_indexCount + corners.Length > Capacity)
        {
            Flush();
        }

        // Normals follow the inverse transpose, so they stay square to faces that a scale has stretched; a
        // flattened shape has no inverse and is flat on screen anyway.
        var normalTransform = Matrix4x4.Invert(transform, out var inverse) ? Matrix4x4.Transpose(inverse) : transform;
        var (r, g, b, a) = color.ToBytes();
        var packed = r | ((uint)g << 8) | ((uint)b << 16) | ((uint)a << 24);
        var clip = ClipTransform(transform);
        var positions = shape.Positions;
        var normals = shape.Normals;
        var first = _vertexCount;
        for (var i = 0; i < positions.Length; i++)
        {
            ref var vertex = ref _vertices[first + i];
            vertex.Position = positions[i];
            vertex.Normal = Vector3.TransformNormal(normals[i], normalTransform);
            vertex.Color = packed;
            vertex.Clip = clip;
        }

        for (var i = 0; i < corners.Length; i++)
        {
            _indices[_indexCount + i] = (ushort)(first + corners[i]);
        }

        _vertexCount += positions.Length;
        _indexCount += corners.Length;
    }

    /// <summary>Draws what was added, with the current view and projection, and empties the batch.</summary>
    public void Flush()
    {
        if (_indexCount == 0)
        {
            return;
        }

        // The index buffer is bound to this batch's vertex array; it is written with that array bound, so that raylib's
        // own batch keeps its indices.
        _shader.Begin();
        Rlgl.EnableVertexArray(_vertexArray);
        fixed (ShapeVertex* data = _vertices)
        {
            Rlgl.UpdateVertexBuffer(_vertexBuffer, data, _vertexCount * sizeof(ShapeVertex), 0);
        }

        fixed (ushort* indices = _indices)
        {
            Rlgl.UpdateVertexBufferElements(_indexBuffer, indices, _indexCount * sizeof(ushort), 0);
        }

        Rlgl.DrawVertexArrayElements(0, _indexCount, null);
        Rlgl.DisableVertexArray();
        _shader.End();
        _vertexCount = 0;
        _indexCount = 0;
    }

    /// <summary>
    /// A shape's model-view-projection, multiplied in the order and with the single-precision steps raylib takes
    /// for a mesh drawn on its own, so every corner lands on exactly the depth it had then: faces that meet another
    /// flush with it (a ceiling under a ledge) resolve the same way instead of flickering in stripes.
    /// </summary>
    private Matrix4x4 ClipTransform(in Matrix4x4 model) => Multiply(Multiply(model, _view), _projection);

    /// <summary>Each element summed left to right in single precision, as raylib's own matrix product does.</summary>
    private static Matrix4x4 Multiply(in Matrix4x4 left, in Matrix4x4 right)
    {
        Matrix4x4 result = default;
        for (var row = 0; row < 4; row++)
        {
            for (var column = 0; column < 4; column++)
            {
                var sum = left[row, 0] * right[0, column];
                sum += left[row, 1] * right[1, column];
                sum += left[row, 2] * right[2, column];
                sum += left[row, 3] * right[3, column];
                result[row, column] = sum;
            }
        }

        return result;
    }

    public void Dispose()
    {
        if (_vertexArray != 0)
        {
            Rlgl.UnloadVertexArray(_vertexArray);
            Rlgl.UnloadVertexBuffer(_vertexBuffer);
            Rlgl.UnloadVertexBuffer(_indexBuffer);
            _vertexArray = 0;
            _vertexBuffer = 0;
            _indexBuffer = 0;
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct ShapeVertex
    {
        public Vector3 Position;
        public Vector3 Normal;
        public uint Color;
        public Matrix4x4 Clip;
    }
}
