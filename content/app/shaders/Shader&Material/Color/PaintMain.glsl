// A picture pixel: its piece from the mask, coloured when its state says so or a running wave of the piece has
// reached it, highlighted by its pen's value. paintColour comes from the program that includes this.
void main()
{
    vec2 uv = _UVRevert > 0.5 ? vec2(fragTexCoord.x, 1.0 - fragTexCoord.y) : fragTexCoord;
    ivec2 size = textureSize(_MaskTex, 0);
    vec2 p = uv * vec2(size);
    ivec2 texel = clamp(ivec2(p), ivec2(0), size - 1);
    // The mask keeps the picture's top row first.
    vec4 m = texelFetch(_MaskTex, ivec2(texel.x, size.y - 1 - texel.y), 0);
    ivec2 lookup = ivec2(byteOf(m.r), byteOf(m.a));
    bool inPiece = lookup.x != 255 && lookup.y != 255;
    vec4 state = texelFetch(_DataTex, lookup, 0);
    bool filled = inPiece && state.a > 0.5;
    float h = 0.0;
    if (inPiece && !filled)
    {
        vec4 ripple = texelFetch(_ColorRippleTex, lookup, 0);
        if (ripple.r > 0.5)
        {
            vec4 o = texelFetch(_ColorPosTex, lookup, 0);
            vec2 origin = vec2(byteOf(o.r) * 256 + byteOf(o.g), byteOf(o.b) * 256 + byteOf(o.a)) + 0.5;
            float radius = float(byteOf(ripple.g) * 256 + byteOf(ripple.b));
            filled = distance(p, origin) <= radius;
        }

        h = filled ? 0.0 : 1.0 - texelFetch(_HLAlphaTex, ivec2(lookup.x, 0), 0).r;
    }

    finalColor = vec4(paintColour(inPiece, filled, h, state, lookup, uv, p), 1.0) * fragColor;
}
