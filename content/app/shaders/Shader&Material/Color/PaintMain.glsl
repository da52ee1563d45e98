// A picture pixel: its piece from the mask, coloured when its state says so or a running wave of the piece has
// reached it, highlighted by its pen's value. paintColour comes from the program that includes this.
void main()
{
    vec2 uv = _UVRevert > 0.5 ? vec2(fragTexCoord.x, 1.0 - fragTexCoord.y) : fragTexCoord;
    vec2 size = vec2(textureSize(_MaskTex, 0));
    vec2 p = uv * size;
    vec2 texel = clamp(floor(p), vec2(0.0), size - 1.0);
    // The mask keeps the picture's top row first.
    vec4 m = texture(_MaskTex, vec2(texel.x + 0.5, size.y - 0.5 - texel.y) / size);
    int pen = byteOf(m.r);
    int piece = byteOf(m.a);
    bool inPiece = pen != 255 && piece != 255;
    vec2 lookup = (vec2(pen, piece) + 0.5) / LOOKUP_SIZE;
    vec4 state = texture(_DataTex, lookup);
    bool filled = inPiece && state.a > 0.5;
    float h = 0.0;
    if (inPiece && !filled)
    {
        vec4 ripple = texture(_ColorRippleTex, lookup);
        if (ripple.r > 0.5)
        {
            vec4 o = texture(_ColorPosTex, lookup);
            vec2 origin = vec2(byteOf(o.r) * 256 + byteOf(o.g), byteOf(o.b) * 256 + byteOf(o.a)) + 0.5;
            float radius = float(byteOf(ripple.g) * 256 + byteOf(ripple.b));
            filled = distance(p, origin) <= radius;
        }

        h = filled ? 0.0 : 1.0 - texture(_HLAlphaTex, vec2(lookup.x, 0.5)).r;
    }

    finalColor = vec4(paintColour(inPiece, filled, h, state, lookup, uv, p), 1.0) * fragColor;
}
