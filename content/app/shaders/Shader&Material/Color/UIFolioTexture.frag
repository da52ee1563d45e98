#version 330
// Texture fill from one "blend" texture (colours and lines): a coloured piece shows it, the others a light grey
// of it that keeps the dark lines dark (with the highlight).
#include "Shader&Material/Color/PaintInputs.glsl"

vec3 paintColour(bool inPiece, bool filled, float h, vec4 state, vec2 lookup, vec2 uv, vec2 p)
{
    vec3 blend = texture(_MainTex, uv).rgb;
    if (!inPiece || filled)
    {
        return blend;
    }

    float lum = dot(blend, vec3(0.299, 0.587, 0.114));
    vec3 colour = mix(vec3(lum), mix(PAPER, vec3(lum), 0.2), smoothstep(0.25, 0.6, lum));
    return h > 0.0 ? highlighted(colour, p, byteOf(state.r), h) : colour;
}

#include "Shader&Material/Color/PaintMain.glsl"
