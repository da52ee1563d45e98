#version 330
// The board as the progress picture shows it: locked cells ("_Done", one texel a cell, row 0 at the bottom)
// show the picture, the others the paper colour.
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D _MainTex;
uniform sampler2D _Done;
uniform vec4 _Paper;
out vec4 finalColor;
void main()
{
    float done = texture(_Done, fragTexCoord).r;
    finalColor = mix(_Paper, texture(_MainTex, fragTexCoord), step(0.5, done)) * fragColor;
}
