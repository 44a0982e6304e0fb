#version 330
// The interface: textured quads (sprites, glyphs) and shapes worked out per pixel. A shape's
// vertex carries its shape code in z (0 for textured quads) and its offset from the shape's
// centre as texture coordinates, so every corner gives the half size back.
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec4 vertexColor;

uniform mat4 mvp;

out vec2 fragTexCoord;
out vec3 fragShape;
out vec4 fragColor;

void main()
{
    fragTexCoord = vertexTexCoord;
    float code = vertexPosition.z;
    if (code == 0.0)
    {
        fragShape = vec3(0.0);
    }
    else
    {
        // A shadow's quad reaches past the shape by its spread.
        float magnitude = abs(code) - 1.0;
        float grow = code < 0.0 ? floor(magnitude / 2048.0) * 0.5 : 0.0;
        fragShape = vec3(abs(vertexTexCoord) - vec2(grow), code);
    }
    fragColor = vertexColor;
    gl_Position = mvp * vec4(vertexPosition.xy, 0.0, 1.0);
}
