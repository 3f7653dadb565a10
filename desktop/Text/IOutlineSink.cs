namespace Desktop.Text;

/// <summary>Receives the contours of a glyph, in font units with y up.</summary>
public interface IOutlineSink
{
    void MoveTo(float x, float y);
    void LineTo(float x, float y);
    void QuadraticTo(float cx, float cy, float x, float y);
    void CubicTo(float c1x, float c1y, float c2x, float c2y, float x, float y);
    void Close();
}
