// What every paint program reads. Lookups hold a texel per pen id (column) and piece (row); they and the mask are
// point-sampled without mipmaps and read at texel centres, which gives the texel exactly (and costs the software
// renderer less than texelFetch).
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D _MainTex;
uniform sampler2D _MaskTex;
uniform sampler2D _DataTex;
uniform sampler2D _HLTex;
uniform sampler2D _ColorPosTex;
uniform sampler2D _ColorRippleTex;
uniform sampler2D _HLAlphaTex;
uniform float _UVRevert;
out vec4 finalColor;

const vec3 PAPER = vec3(0.965, 0.961, 0.945);
const float LOOKUP_SIZE = 256.0;

// The byte an 8-bit channel holds, exactly.
int byteOf(float c)
{
    return int(floor(c * 255.0 + 0.5));
}

// The highlight background over a colour, by the highlight h (0..1): the packaged pattern, tiled finer for
// smaller pieces and in proportion to the picture, so it looks alike at rest whatever the picture's size.
vec3 highlighted(vec3 base, vec2 p, int category, float h)
{
    float tile = float(16 << category) * max(1.0, float(textureSize(_MaskTex, 0).x) / 1024.0);
    vec4 pattern = texture(_HLTex, p / tile);
    return mix(base, pattern.rgb, pattern.a * h);
}

vec3 overLines(vec3 base, vec4 line)
{
    return mix(base, line.rgb, line.a);
}
