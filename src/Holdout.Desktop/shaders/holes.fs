#version 330

// Bullet holes punched into a sprite. Up to 16 holes per material instance; see HoleMaterial
// in the engine for what the game writes. Hole positions are sprite pixels from the bottom-left
// of the sprite's own rectangle; the batch gives atlas texture coordinates, so the rectangle's
// place in the atlas turns one into the other.

in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec4 colDiffuse;

uniform vec2 textureSize;   // atlas size in pixels
uniform vec2 rectOrigin;    // the sprite rectangle's bottom-left corner in the atlas
uniform int holeCount;
uniform vec4 holes[16];     // x, y: centre in sprite pixels; z: radius in pixels; w: look 0..35
uniform vec4 holeColor;

out vec4 finalColor;

void main()
{
    vec4 texel = texture(texture0, fragTexCoord);
    vec4 color = texel * colDiffuse * fragColor;
    vec2 px = fragTexCoord * textureSize - rectOrigin;

    for (int i = 0; i < holeCount; i++)
    {
        vec4 h = holes[i];
        float look = h.w;
        float turn = look * 0.17453293; // ten degrees a look
        vec2 d = px - h.xy;
        // A slightly oval hole, turned by its look, with a torn edge.
        vec2 r = vec2(cos(turn) * d.x + sin(turn) * d.y, -sin(turn) * d.x + cos(turn) * d.y);
        r.x *= 1.18;
        float dist = length(r);
        float ang = atan(r.y, r.x);
        float torn = 1.0 + 0.07 * sin(ang * 7.0 + look) + 0.04 * sin(ang * 11.0 - look * 1.7);
        float radius = max(h.z, 0.5) * torn;
        float rim = radius * 1.9;
        if (dist < rim)
        {
            // A bruise fading out from the hole, a pale torn lip right at its edge, then the
            // dark inside with a blacker core.
            float bruise = 1.0 - smoothstep(radius, rim, dist);
            color.rgb = mix(color.rgb, color.rgb * vec3(0.45, 0.32, 0.3), bruise * bruise * 0.8);
            float lip = 1.0 - smoothstep(0.0, 1.6, abs(dist - radius - 0.8));
            color.rgb = mix(color.rgb, min(color.rgb * 1.35 + 0.06, vec3(1.0)), lip * 0.55);
            float inside = 1.0 - smoothstep(radius - 0.8, radius + 0.4, dist);
            vec3 hole = mix(holeColor.rgb, holeColor.rgb * 0.2, 1.0 - smoothstep(0.0, radius * 0.8, dist));
            color.rgb = mix(color.rgb, hole, inside);
        }
    }
    finalColor = color;
}
