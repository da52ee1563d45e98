#version 330
// Texture fill with its own outline: a coloured piece shows the "rgb" texture, the others paper (with the
// highlight); the outline texture on top.
#include "Shader&Material/Color/PaintInputs.glsl"
uniform sampler2D _OutlineTex;

vec3 paintColour(bool inPiece, bool filled, float h, vec4 state, vec2 lookup, vec2 uv, vec2 p)
{
    vec3 colour = filled ? texture(_MainTex, uv).rgb : PAPER;
    if (h > 0.0)
    {
        colour = highlighted(colour, p, byteOf(state.r), h);
    }

    return overLines(colour, texture(_OutlineTex, uv));
}

#include "Shader&Material/Color/PaintMain.glsl"
