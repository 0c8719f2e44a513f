// Every shape is a core, stretched to the piece's size and then grown along its normals by the bevel.
// That is what keeps an edge equally round on a coin and on a castle wall.
layout(location = 0) in vec4 corner;   // xyz: the point of the core, -1 to 1; w: how freely it waves
layout(location = 1) in vec4 facing;   // xyz: the normal; w: 1 when the normal stretches with the shape
layout(location = 2) in vec2 mapping;  // x: a PatternMapping; y: the share of a full turn, for wrapped faces

layout(location = 3) in vec4 axisX;    // xyz: the piece's axis in the world; w: that coordinate of its centre
layout(location = 4) in vec4 axisY;
layout(location = 5) in vec4 axisZ;
layout(location = 6) in vec4 extent;   // xyz: half its size; w: the bevel
layout(location = 7) in vec4 form;     // taper, pattern size, distance scrolled, dither
layout(location = 8) in vec4 paint;    // colour and opacity
layout(location = 9) in vec4 finish;   // second colour and glow
layout(location = 10) in vec2 sheen;   // gloss, and 1 for a halo

uniform mat4 viewProjection;
uniform vec3 eye;
uniform float time;

// Several programs draw the same piece, and must agree on its depth to the last bit.
invariant gl_Position;

// A software rasteriser fetches a uniform anew for every pixel, at twenty times the price of a flat input. So all
// that the fragment shaders need is handed to them from here, and worked out here as far as it can be.
#ifdef ROUND_SHADOW
uniform vec4 feet;                     // xyz: from the eye; w: the radius
uniform float reach;                   // how far below the feet it still falls
out vec4 fromFeet;                     // w: how far the surface faces up
flat out vec2 limits;                  // radius and reach
#endif

#ifdef LIT
uniform mat4 sunAxes;                  // turns the world so that the sun stands toward +Z
uniform vec3 sunColor;
uniform vec3 shadeColor;
uniform vec3 bounceColor;
uniform vec3 fogColor;
uniform vec4 fog;                      // start, 1 / length, the clouds' level from the eye, 1 / their depth
out vec4 normal;                       // xyz: along the sun's axes; w: upward
out vec4 fromEye;                      // xyz: along the sun's axes, in lengths of the fog; w: how far it has sunk
out vec4 shaded;                       // its colour in the shade; w: sunlight, before the normal is made a unit
flat out vec4 sunlit;                  // its colour in the sun; w: gloss
flat out vec4 haze;                    // the fog's colour, and its start in lengths of the fog
flat out float glow;

// Shade is never muddy: a colour's strong channels keep their light, so that yellow deepens instead of turning brown.
vec3 inShade(vec3 base, vec3 ambient) {
    vec3 strength = base - (base.r + base.g + base.b) / 3.0;
    return base * mix(ambient + strength * 0.42, vec3(1.06), finish.w);
}

vec3 inSun(vec3 base) {
    return base * mix(sunColor, vec3(1.06), finish.w);
}
#endif

#ifdef SEE_THROUGH
flat out vec3 veil;                    // opacity, dither, and 1 for a halo
#endif

#ifdef SHADOWED
uniform mat4 eyeToShadow;
uniform vec3 shadowCentre;             // where in the map the shadows are centred
uniform float shadowTexel;             // its size in the world
out vec3 shadowPlace;
flat out vec3 shadowMiddle;
#endif

#ifdef PATTERNED
uniform vec4 cell;                     // xy: a cell's size at pattern size 1; z: 1 for bare sides; w: 1 to fit faces
uniform vec4 patternBends;
uniform vec2 patternLines;
uniform vec4 patternTones;
out vec2 cells;
flat out vec3 shadedToSecond;
flat out vec3 sunlitToSecond;
flat out vec4 bends;
flat out vec2 lines;
flat out vec4 tones;

// Fits a whole number of cells on each face, so that joints meet the edges as if laid by hand.
vec2 fitCells(vec3 local) {
    vec3 size = extent.xyz * 2.0;
    vec3 share = local / size + 0.5;
    bool top = mapping.x < 0.5;
    vec4 face = top ? vec4(share.xz, size.xz)
        : mapping.x < 1.5 ? vec4(share.xy, size.xy)
        : mapping.x < 2.5 ? vec4(share.zy, size.zy)
        : vec4(mapping.y, share.y, size.x * 3.1416, size.y);
    vec2 exact = face.zw / (cell.xy * form.y);
    vec2 whole = max(floor(exact + 0.5), 1.0);
    vec2 count = mix(exact, whole, cell.w);

    // Round a shape the count is always whole and even, or the pattern would not meet itself.
    count.x = mapping.x > 2.5 ? whole.x + mod(whole.x, 2.0) : count.x;
    vec2 fitted = (face.xy - vec2(0.0, form.z / face.w)) * count;
    return top || cell.z < 0.5 ? fitted : vec2(0.5);
}
#endif

void main() {
    vec3 centre = vec3(axisX.w, axisY.w, axisZ.w);
    mat3 axes = mat3(axisX.xyz, axisY.xyz, axisZ.xyz);
    float width = mix(1.0, form.x, corner.y * 0.5 + 0.5);
    vec3 core = max(extent.xyz * vec3(width, 1.0, width) - extent.w, 0.0);
    vec3 local = corner.xyz * core + facing.xyz * extent.w;

    // A smooth triangle wave stands in for a sine, which would cost every vertex of every shape far more.
    vec2 ripple = abs(fract(time * 0.9 - corner.w * 1.1 + centre.x * 0.13 + vec2(0.0, 0.25)) - 0.5) * 2.0;
    ripple = (ripple * ripple * (3.0 - 2.0 * ripple) - 0.5) * corner.w;
    local.z += ripple.x * extent.x * 0.45;

    vec3 world = centre + axes * local;
    gl_Position = viewProjection * vec4(world, 1.0);

    vec3 bent = facing.w > 0.5 ? facing.xyz / extent.xyz : facing.xyz;
    bent.y += (1.0 - form.x) * dot(bent.xz * corner.xz, extent.xz) / (2.0 * extent.y);
    bent.x += ripple.y * bent.z * 1.6;
    vec3 outward = normalize(axes * bent);
    vec3 offset = world - eye;

#ifdef ROUND_SHADOW
    fromFeet = vec4(offset - feet.xyz, outward.y);
    limits = vec2(feet.w, reach);
#endif
#ifdef LIT
    normal = vec4(mat3(sunAxes) * outward, outward.y);
    fromEye = vec4(mat3(sunAxes) * offset * fog.y, (fog.z - offset.y) * fog.w + 1.0);

    // Nor is shade flat: it is lighter toward the sky and the sun's side.
    vec3 ambient = mix(bounceColor, shadeColor, min(outward.y + 1.0, 1.0)) * (1.0 + 0.06 * normal.z);

    // Sunlight is scaled so that level ground is in full light, however low the sun stands.
    shaded = vec4(inShade(paint.rgb, ambient), normal.z / (sunAxes[1].z + 0.03));
    sunlit = vec4(inSun(paint.rgb), sheen.x);
    haze = vec4(fogColor, fog.x * fog.y);
    glow = finish.w;
#endif
#ifdef SEE_THROUGH
    veil = vec3(paint.a, form.w, sheen.y);
#endif
#ifdef SHADOWED
    shadowPlace = (eyeToShadow * vec4(offset + outward * shadowTexel * 1.3, 1.0)).xyz;
    shadowMiddle = shadowCentre;
#endif
#ifdef PATTERNED
    cells = fitCells(local);
    shadedToSecond = inShade(finish.rgb, ambient) - shaded.rgb;
    sunlitToSecond = inSun(finish.rgb) - sunlit.rgb;
    bends = patternBends;
    lines = patternLines;
    tones = patternTones;
#endif
}
