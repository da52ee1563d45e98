#version 330
// Colour fill: a coloured piece in its pen's colour, the others paper (with the highlight); the outline on top.
#include "Shader&Material/Color/PaintInputs.glsl"
uniform sampler2D _DataLenTex;

vec3 paintColour(bool inPiece, bool filled, float h, vec4 state, vec2 lookup, vec2 uv, vec2 p)
{
    vec3 colour = filled ? state.rgb : PAPER;
    if (h > 0.0)
    {
        colour = highlighted(colour, p, byteOf(texture(_DataLenTex, lookup).r), h);
    }

    return overLines(colour, texture(_MainTex, uv));
}

#include "Shader&Material/Color/PaintMain.glsl"
