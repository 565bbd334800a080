#version 330

// One program per combination of SMOOTH, TEXTURED, UNLIT, FACE_COLORS, TRILIGHT, FOG (1 linear,
// 2 exponential, 3 exponential squared; none when undefined), DETAIL (a tiled texture projected
// in the object's own space), SHEEN (the sun's highlight and the sky's grazing reflection),
// SHADOWS (the sun's shadow map; SOFT_SHADOWS takes two filtered samples instead of one) and
// FLASHES (1, 2 or 4 point lights), or of TERRAIN with LAYERS (0 to 8), BASEMAP and NORMALMAPS
// (the layers' normal maps, for up to four layers), or of a terrain's TREE meshes (dithered out
// as they fade, tinted), BILLBOARD trees (a picture with its normals, dithered in) and GRASS:
// software GL runs both sides of a branch on a uniform for every pixel, so what a surface or the
// scene does not use is left out of its program.
in vec3 fragOffset;
#ifdef TERRAIN
in vec3 fragLocal;
uniform vec3 terrainSize;       // width, greatest height and length of the tile, metres
uniform vec4 terrainTint;
#if LAYERS > 0
uniform vec2 controlTexel;      // maps a fraction of the tile onto the weights' texel centres: scale, offset
uniform sampler2D splatControl0;
#if LAYERS > 4
uniform sampler2D splatControl1;
#endif
#ifdef BASEMAP
uniform sampler2D baseMap;
#else
#ifdef NORMALMAPS
uniform float normalScale[LAYERS];
uniform sampler2D splatNormal0;
#if LAYERS > 1
uniform sampler2D splatNormal1;
#endif
#if LAYERS > 2
uniform sampler2D splatNormal2;
#endif
#if LAYERS > 3
uniform sampler2D splatNormal3;
#endif
#endif
uniform vec2 terrainCorner;     // the tile's corner, engine x and z, for world-fixed texture repeats
uniform vec4 layerTiling[LAYERS];   // per layer: 1 / repeat size, offset / repeat size
uniform sampler2D splatLayer0;
#if LAYERS > 1
uniform sampler2D splatLayer1;
#endif
#if LAYERS > 2
uniform sampler2D splatLayer2;
#endif
#if LAYERS > 3
uniform sampler2D splatLayer3;
#endif
#if LAYERS > 4
uniform sampler2D splatLayer4;
#endif
#if LAYERS > 5
uniform sampler2D splatLayer5;
#endif
#if LAYERS > 6
uniform sampler2D splatLayer6;
#endif
#if LAYERS > 7
uniform sampler2D splatLayer7;
#endif
#endif
#endif
#elif defined(BILLBOARD) || defined(GRASS)
in vec4 fragColor;
#else
#ifdef FACE_COLORS
flat in vec4 fragColor;
#else
in vec4 fragColor;
#endif
#endif
#if defined(SMOOTH) || defined(BILLBOARD) || defined(GRASS)
in vec3 fragNormal;
#endif
#ifdef BILLBOARD
in vec2 fragTexCoord;
in vec3 fragRight;
in vec3 fragToward;
in float fragFade;
uniform sampler2D texture0;
uniform sampler2D foliageNormals;
#endif
#ifdef TREE
in float fragFade;
in vec3 fragTint;
#endif
#if defined(TEXTURED) && !defined(BILLBOARD)
in vec2 fragTexCoord;
uniform sampler2D texture0;
#endif
#ifdef DETAIL
in vec3 fragObject;
uniform sampler2D detailMap;
#endif
#ifdef SHADOWS
in vec3 fragShadow;
uniform sampler2DShadow shadowMap;
uniform vec4 shadowParams;      // texel size, strength, distance where the fade begins, 1 / fade length
#endif
#ifdef SHEEN
uniform vec3 sheen;             // highlight strength, highlight exponent, grazing reflection
uniform vec3 sheenColor;        // what the surface reflects at grazing angles: the sky by the horizon
#endif
#ifdef FLASHES
uniform vec4 flashPosition[FLASHES];    // GL world position, 1 / range
uniform vec3 flashColor[FLASHES];       // colour times intensity; black where there is no flash
uniform vec3 viewPosition;
#endif

uniform vec4 colDiffuse;
uniform vec3 emission;

uniform vec3 sunDirection;      // the way the light travels, GL space
uniform vec3 sunColor;          // colour times intensity; black without a sun
uniform vec3 ambientSky;
uniform vec3 ambientEquator;
uniform vec3 ambientGround;

uniform vec3 fogParams;         // density, start, end
uniform vec3 fogColor;

out vec4 finalColor;

float visibility(float d)
{
#if FOG == 1
    return clamp((fogParams.z - d) / max(fogParams.z - fogParams.y, 1e-4), 0.0, 1.0);
#elif FOG == 2
    return exp(-fogParams.x * d);
#elif FOG == 3
    float k = fogParams.x * d;
    return exp(-k * k);
#else
    return 1.0;
#endif
}

#ifdef SHADOWS
float sunlight()
{
    // Past the map's square the point is lit; the comparison's bilinear filter softens each sample's edge.
    if (any(greaterThan(abs(fragShadow - 0.5), vec3(0.5))))
    {
        return 1.0;
    }
#ifdef SOFT_SHADOWS
    // Two filtered reads a texel apart on a diagonal: a wider, smoother edge for two samples' cost.
    float t = shadowParams.x * 0.6;
    float lit = 0.5 * (texture(shadowMap, fragShadow + vec3(-t, -t * 0.5, 0.0)) + texture(shadowMap, fragShadow + vec3(t, t * 0.5, 0.0)));
#else
    float lit = texture(shadowMap, fragShadow);
#endif
    float fade = clamp((length(fragOffset) - shadowParams.z) * shadowParams.w, 0.0, 1.0);
    return 1.0 - (1.0 - lit) * shadowParams.y * (1.0 - fade);
}
#endif

#if defined(BILLBOARD) || defined(TREE)
// A fine screen-fixed pattern, 0…1: a tree fading from its mesh to its picture keeps the mesh's
// pixels where it is below the mesh's share and the picture's elsewhere, so the two never overlap.
float dither()
{
    return fract(52.9829189 * fract(dot(gl_FragCoord.xy, vec2(0.06711056, 0.00583715))));
}
#endif

#ifdef TERRAIN
#if LAYERS == 0
// Value noise on a unit lattice, 0 to 1: the corners' hashes (arithmetic only, no sine, which
// software GL pays dearly for) blended smoothly.
float lattice(vec2 p)
{
    vec2 cell = floor(p);
    vec2 f = p - cell;
    f = f * f * (3.0 - 2.0 * f);
    vec4 a = fract((cell.x + vec4(0.0, 1.0, 0.0, 1.0)) * 0.1031);
    vec4 b = fract((cell.y + vec4(0.0, 0.0, 1.0, 1.0)) * 0.1031);
    vec4 d = a * (b + 33.33) + b * (a + 33.33) + a * (a + 33.33);
    vec4 h = fract((a + b + 2.0 * d) * (a + d));
    return mix(mix(h.x, h.y, f.x), mix(h.z, h.w, f.x), f.y);
}

// Without splat layers the ground is coloured by its height (as a fraction of the tile's greatest
// height; noise terrain lies about the middle) and slope: shore sand, meadow, forest, heath, then
// rock and snow on the tops; steep faces show rock whatever their height.
vec3 terrainColor(inout vec3 n)
{
    float h = fragLocal.y / terrainSize.y;
    float grain = lattice(fragLocal.xz * 0.02);
    float fine = lattice(fragLocal.xz * 0.19);
    h += (grain - 0.5) * 0.03;
    vec3 sand = vec3(0.70, 0.64, 0.47);
    vec3 meadow = vec3(0.35, 0.49, 0.20);
    vec3 forest = vec3(0.13, 0.27, 0.11);
    vec3 heath = vec3(0.44, 0.40, 0.25);
    vec3 rock = vec3(0.43, 0.40, 0.37);
    vec3 snow = vec3(0.94, 0.95, 0.98);
    vec3 c = mix(sand, meadow, smoothstep(0.385, 0.40, h));
    c = mix(c, forest, smoothstep(0.45, 0.49, h) * (0.45 + 0.55 * grain));
    c = mix(c, heath, smoothstep(0.545, 0.575, h));
    c = mix(c, rock, smoothstep(0.595, 0.62, h));
    c = mix(rock * (0.8 + 0.35 * fine), c, smoothstep(0.74, 0.86, n.y));
    c = mix(c, snow, smoothstep(0.625, 0.645, h) * smoothstep(0.8, 0.9, n.y));
    return c * (0.88 + 0.24 * fine);
}
#else
#ifdef NORMALMAPS
// A layer's normal map at a point, as (across, along, up) in the picture's axes, weighted.
vec3 tilt(sampler2D map, vec2 at, float scale, float weight)
{
    vec3 t = texture(map, at).xyz * 2.0 - 1.0;
    return vec3(t.xy * scale, t.z) * weight;
}
#endif

vec3 terrainColor(inout vec3 n)
{
    vec2 fraction = fragLocal.xz / terrainSize.xz;
    vec2 control = fraction * controlTexel.x + controlTexel.y;
#ifdef BASEMAP
    return texture(baseMap, control).rgb;
#else
    vec4 w0 = texture(splatControl0, control);
#if LAYERS > 4
    vec4 w1 = texture(splatControl1, control);
#endif
    vec2 world = fragLocal.xz + terrainCorner;
    vec3 c = texture(splatLayer0, world * layerTiling[0].xy + layerTiling[0].zw).rgb * w0.x;
#if LAYERS > 1
    c += texture(splatLayer1, world * layerTiling[1].xy + layerTiling[1].zw).rgb * w0.y;
#endif
#if LAYERS > 2
    c += texture(splatLayer2, world * layerTiling[2].xy + layerTiling[2].zw).rgb * w0.z;
#endif
#if LAYERS > 3
    c += texture(splatLayer3, world * layerTiling[3].xy + layerTiling[3].zw).rgb * w0.w;
#endif
#if LAYERS > 4
    c += texture(splatLayer4, world * layerTiling[4].xy + layerTiling[4].zw).rgb * w1.x;
#endif
#if LAYERS > 5
    c += texture(splatLayer5, world * layerTiling[5].xy + layerTiling[5].zw).rgb * w1.y;
#endif
#if LAYERS > 6
    c += texture(splatLayer6, world * layerTiling[6].xy + layerTiling[6].zw).rgb * w1.z;
#endif
#if LAYERS > 7
    c += texture(splatLayer7, world * layerTiling[7].xy + layerTiling[7].zw).rgb * w1.w;
#endif
#ifdef NORMALMAPS
    vec3 b = tilt(splatNormal0, world * layerTiling[0].xy + layerTiling[0].zw, normalScale[0], w0.x);
#if LAYERS > 1
    b += tilt(splatNormal1, world * layerTiling[1].xy + layerTiling[1].zw, normalScale[1], w0.y);
#endif
#if LAYERS > 2
    b += tilt(splatNormal2, world * layerTiling[2].xy + layerTiling[2].zw, normalScale[2], w0.z);
#endif
#if LAYERS > 3
    b += tilt(splatNormal3, world * layerTiling[3].xy + layerTiling[3].zw, normalScale[3], w0.w);
#endif
    // The pictures lie flat along the world's x and z (z upward in a picture is GL's +z).
    n = normalize(vec3(1.0, 0.0, 0.0) * b.x + vec3(0.0, 0.0, 1.0) * b.y + n * b.z);
#endif
    return c;
#endif
}
#endif
#endif

void main()
{
#ifdef BILLBOARD
    vec4 picture = texture(texture0, fragTexCoord);
    if (picture.a < 0.5 || dither() < 1.0 - fragFade)
    {
        discard;
    }
    vec3 t = texture(foliageNormals, fragTexCoord).xyz * 2.0 - 1.0;
    vec3 n = normalize(fragRight * t.x + vec3(0.0, t.y, 0.0) + fragToward * t.z);
#elif !defined(UNLIT)
#if defined(SMOOTH) || defined(GRASS)
    vec3 n = normalize(fragNormal);
#else
    // A faceted mesh shares its corners between faces; each face's normal is the slope of the surface.
    vec3 n = normalize(cross(dFdx(fragOffset), dFdy(fragOffset)));
#endif
#endif
#ifdef TERRAIN
    vec4 base = vec4(terrainColor(n), 1.0) * terrainTint;
#elif defined(BILLBOARD)
    vec4 base = vec4(picture.rgb * fragColor.rgb, 1.0);
#elif defined(GRASS) && defined(TEXTURED)
    vec4 base = texture(texture0, fragTexCoord) * fragColor;
    if (base.a < 0.5)
    {
        discard;
    }
#elif defined(GRASS)
    vec4 base = fragColor;
#elif defined(TEXTURED)
    vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
#else
    vec4 base = colDiffuse * fragColor;
#endif
#ifdef DETAIL
    // Each face takes the picture along the axis of the object's space it looks down most.
    vec3 facing = abs(cross(dFdx(fragObject), dFdy(fragObject)));
    vec2 at = facing.y >= max(facing.x, facing.z) ? fragObject.xz : (facing.x >= facing.z ? fragObject.zy : fragObject.xy);
    base.rgb *= texture(detailMap, at).rgb;
#endif
#ifdef TREE
    if (dither() >= fragFade)
    {
        discard;
    }
    base.rgb *= fragTint;
#endif
    vec3 color = base.rgb;
#ifndef UNLIT
#ifdef TRILIGHT
    vec3 ambient = n.y >= 0.0 ? mix(ambientEquator, ambientSky, n.y) : mix(ambientEquator, ambientGround, -n.y);
#else
    vec3 ambient = ambientSky;
#endif
    float diffuse = max(dot(n, -sunDirection), 0.0);
#ifdef SHADOWS
    float sun = diffuse > 0.0 ? sunlight() : 1.0;
#else
    float sun = 1.0;
#endif
    vec3 light = ambient + sunColor * (diffuse * sun);
#ifdef FLASHES
    for (int i = 0; i < FLASHES; i++)
    {
        vec3 toFlash = flashPosition[i].xyz - (fragOffset + viewPosition);
        float reach = max(1.0 - length(toFlash) * flashPosition[i].w, 0.0);
        // Half-wrapped, so a blast also lights the sides turned a little away from it.
        float facing = dot(n, normalize(toFlash)) * 0.5 + 0.5;
        light += flashColor[i] * (reach * reach * facing);
    }
#endif
    color = base.rgb * light;
#ifdef SHEEN
    vec3 toEye = normalize(-fragOffset);
    float highlight = pow(max(dot(n, normalize(toEye - sunDirection)), 0.0), sheen.y) * sheen.x * sun;
    float grazing = 1.0 - max(dot(n, toEye), 0.0);
    grazing *= grazing;
    color = mix(color, sheenColor, sheen.z * grazing * grazing) + sunColor * highlight;
#endif
#ifdef FOG
    color = mix(fogColor, color, visibility(length(fragOffset)));
#endif
#endif
    finalColor = vec4(color + emission, base.a);
}
