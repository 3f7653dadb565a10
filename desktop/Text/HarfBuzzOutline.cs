/*
 * Passes glyph contours from native HarfBuzz to a managed IOutlineSink. Draw wraps the sink in a
 * GCHandle and hands it to hb_font_draw_glyph with a callback table built once; HarfBuzz then
 * calls the static callbacks, which turn the pointer back into the sink and forward the
 * coordinates. The callbacks run before Draw returns, so the handle lives just as long as that
 * call.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Desktop.Text;

/// <summary>
/// Glyph outlines from HarfBuzz's drawing interface, which the managed wrapper does not expose: the
/// shaper's own font object hands out the contours of any glyph id, substituted ones included.
/// </summary>
internal static unsafe class HarfBuzzOutline
{
    /// <summary>
    /// Must be the native library the HarfBuzzSharp wrapper itself uses, since the font pointers
    /// passed to Draw were created there.
    /// </summary>
    private const string Library = "libHarfBuzzSharp";

    /// <summary>
    /// Holds no per-glyph state, so one table serves every call; it is kept for the life of the
    /// process.
    /// </summary>
    private static readonly IntPtr Funcs = CreateFuncs();

    /// <summary>Sends the contours of <paramref name="glyph"/> to <paramref name="sink"/>, in font units, y up.</summary>
    public static void Draw(IntPtr font, uint glyph, IOutlineSink sink)
    {
        // Native code can't hold a managed reference, so it gets a handle instead. The handle
        // keeps the sink alive but need not pin it, as HarfBuzz only passes the value back.
        var handle = GCHandle.Alloc(sink);
        try
        {
            hb_font_draw_glyph(font, glyph, Funcs, GCHandle.ToIntPtr(handle));
        }
        finally
        {
            // Without this each drawn glyph would leak a handle and keep its sink alive, even when
            // the call throws.
            handle.Free();
        }
    }

    private static IntPtr CreateFuncs()
    {
        // The setters must come before the table is made immutable, because HarfBuzz ignores
        // changes after that. The casts hide the signatures from the compiler, so each parameter
        // list must match the native callback: two floats for move and line, four for quadratic,
        // six for cubic, none for close. The zero arguments mean no user data and no destroy
        // callback.
        var funcs = hb_draw_funcs_create();
        hb_draw_funcs_set_move_to_func(funcs, (IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr, float, float, IntPtr, void>)&MoveTo, IntPtr.Zero, IntPtr.Zero);
        hb_draw_funcs_set_line_to_func(funcs, (IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr, float, float, IntPtr, void>)&LineTo, IntPtr.Zero, IntPtr.Zero);
        hb_draw_funcs_set_quadratic_to_func(funcs, (IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr, float, float, float, float, IntPtr, void>)&QuadraticTo, IntPtr.Zero, IntPtr.Zero);
        hb_draw_funcs_set_cubic_to_func(funcs, (IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr, float, float, float, float, float, float, IntPtr, void>)&CubicTo, IntPtr.Zero, IntPtr.Zero);
        hb_draw_funcs_set_close_path_func(funcs, (IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr, IntPtr, void>)&ClosePath, IntPtr.Zero, IntPtr.Zero);
        hb_draw_funcs_make_immutable(funcs);
        return funcs;
    }

    /// <summary>
    /// Valid only while Draw holds the handle; the data pointer is the one given to
    /// hb_font_draw_glyph.
    /// </summary>
    private static IOutlineSink Sink(IntPtr data) => (IOutlineSink)GCHandle.FromIntPtr(data).Target!;

    /// <summary>
    /// Callable only through a function pointer. An exception from the sink must not escape into
    /// native code, as it would end the process.
    /// </summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void MoveTo(IntPtr funcs, IntPtr data, IntPtr state, float x, float y, IntPtr user) => Sink(data).MoveTo(x, y);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void LineTo(IntPtr funcs, IntPtr data, IntPtr state, float x, float y, IntPtr user) => Sink(data).LineTo(x, y);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void QuadraticTo(IntPtr funcs, IntPtr data, IntPtr state, float cx, float cy, float x, float y, IntPtr user) =>
        Sink(data).QuadraticTo(cx, cy, x, y);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void CubicTo(IntPtr funcs, IntPtr data, IntPtr state, float c1x, float c1y, float c2x, float c2y, float x, float y, IntPtr user) =>
        Sink(data).CubicTo(c1x, c1y, c2x, c2y, x, y);

    /// <summary>
    /// Carries no coordinates, so the sink must remember where the contour began.
    /// </summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void ClosePath(IntPtr funcs, IntPtr data, IntPtr state, IntPtr user) => Sink(data).Close();

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    private static extern IntPtr hb_draw_funcs_create();

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    private static extern void hb_draw_funcs_make_immutable(IntPtr funcs);

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    private static extern void hb_draw_funcs_set_move_to_func(IntPtr funcs, IntPtr func, IntPtr user, IntPtr destroy);

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    private static extern void hb_draw_funcs_set_line_to_func(IntPtr funcs, IntPtr func, IntPtr user, IntPtr destroy);

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    private static extern void hb_draw_funcs_set_quadratic_to_func(IntPtr funcs, IntPtr func, IntPtr user, IntPtr destroy);

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    private static extern void hb_draw_funcs_set_cubic_to_func(IntPtr funcs, IntPtr func, IntPtr user, IntPtr destroy);

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    private static extern void hb_draw_funcs_set_close_path_func(IntPtr funcs, IntPtr func, IntPtr user, IntPtr destroy);

    /// <summary>
    /// The data argument comes back as the second parameter of each callback.
    /// </summary>
    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    private static extern void hb_font_draw_glyph(IntPtr font, uint glyph, IntPtr funcs, IntPtr data);
}
