using Raylib_cs;

namespace WyrmArena.Desktop.Rendering;

/// <summary>
/// Plain coloured shapes drawn by a shader that reads no texture. Raylib's own shader samples its
/// white texture for every pixel of a rectangle; under software GL that sampling is half the cost
/// of the grid's long thin lines and of the dim layers over the window. The colours are the same:
/// white times the colour is the colour. Without the shader (it failed to build) Raylib's serves.
/// </summary>
public static class FlatColour
{
    const string Fragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main() { finalColor = fragColor; }
        """;

    static Shader shader;
    static bool tried, ready;

    /// <summary>Shapes drawn from here to <see cref="End"/> are flat; the batch is drawn before and after.</summary>
    public static void Begin()
    {
        if (!tried)
        {
            tried = true;
            shader = Raylib.LoadShaderFromMemory(null, Fragment);
            ready = Raylib.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault();
        }
        if (ready) Raylib.BeginShaderMode(shader);
    }

    public static void End()
    {
        if (ready) Raylib.EndShaderMode();
    }
}
