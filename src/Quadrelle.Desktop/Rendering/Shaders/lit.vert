#version 330

// Positions and normals arrive in GL space (the mirror is applied on upload and in the matrices).
// Each drawn object is one instance: its model matrix (and, for smooth meshes, its normal matrix)
// comes per instance. Faceted meshes are built without SMOOTH: their corners are shared between
// faces and carry no normals; the fragment shader takes each face's normal from its slope.
// Without TEXTURED no texture point is passed on: every output costs software GL set-up work
// for each triangle. DETAIL passes the object's own position for the tiled detail texture,
// SHADOWS the point's place in the sun's shadow map. A TERRAIN build draws one chunk of a height
// field instead: tile-local vertices moved to the tile's corner, the odd vertices of an edge that
// meets a coarser neighbour lowered or raised onto that neighbour's edge. A TREE build is a mesh
// build for a terrain's trees near the eye: its fade, tint and sway ride in the last row of the
// instance's model matrix (unused by an affine matrix), and the crown sways in the wind. BILLBOARD
// draws the far trees as upright quads turned to the eye, GRASS the grass clumps (a mesh turned
// about its foot, or with TEXTURED a picture turned to the eye), each from two vectors an instance.
in vec3 vertexPosition;
#if defined(BILLBOARD) || defined(GRASS) || defined(TREE)
uniform vec4 windParams;        // the wind's way (GL x, z), its strength, and the time in seconds
#endif
#if defined(BILLBOARD) || defined(GRASS)
layout(location = 4) in vec4 instancePlace;     // the foot, GL world space; grass: its turn, radians
layout(location = 5) in vec4 instanceLook;      // billboard: width and height scales, tint (packed), unused; grass: width and height scales, colour 0…1, sway phase
out vec3 fragNormal;
out vec4 fragColor;
#ifdef BILLBOARD
uniform vec4 billboardShape;    // width, height and the foot's depth below the quad at scale 1, metres
uniform vec4 treeFade;          // billboard distance, cross-fade length, tree distance
out vec2 fragTexCoord;
out vec3 fragRight;             // the picture's axes in GL world space: across, and toward the eye
out vec3 fragToward;
out float fragFade;             // how far the tree has faded from its mesh to this picture, 0…1
#else
in vec4 vertexColor;
uniform vec3 grassDry;
uniform vec3 grassHealthy;
uniform vec4 grassParams;       // where the grass starts to shrink away, 1 / the length it shrinks over, bend
#ifdef TEXTURED
out vec2 fragTexCoord;
#endif
#endif
#elif defined(TERRAIN)
in vec3 vertexNormal;
in vec2 vertexTexCoord;         // the snap heights across a left or right edge, and a bottom or top edge
uniform vec3 terrainOrigin;     // the tile's corner, GL space
uniform vec4 chunkRect;         // the chunk's edges, tile-local GL space: x left, x right, z bottom, z top
uniform vec4 stitch;            // 1 for each edge closed against a coarser neighbour, in the same order
out vec3 fragNormal;
out vec3 fragLocal;             // tile-local engine space: x, height, z
#else
in vec4 vertexColor;
layout(location = 4) in mat4 instanceTransform;   // 4…7, the same in every program that shares the meshes' vertex arrays
#ifdef SMOOTH
in vec3 vertexNormal;
layout(location = 8) in mat3 instanceNormal;      // 8…10
out vec3 fragNormal;
#endif
#ifdef TEXTURED
in vec2 vertexTexCoord;
out vec2 fragTexCoord;
#endif
#ifdef DETAIL
uniform float detailScale;
out vec3 fragObject;
#endif
#ifdef SHADOWS
uniform mat4 shadowMatrix;      // GL world to the shadow map: x, y in texture units, z the depth
out vec3 fragShadow;
#endif
#ifdef TREE
out float fragFade;
out vec3 fragTint;
#endif
#endif

uniform mat4 viewProjection;
uniform vec3 viewPosition;

out vec3 fragOffset;            // from the eye, in GL world space
#if !defined(TERRAIN) && !defined(BILLBOARD) && !defined(GRASS)
#ifdef FACE_COLORS
flat out vec4 fragColor;        // every corner of a face has its colour: nothing to blend
#else
out vec4 fragColor;
#endif
#endif

#if defined(BILLBOARD) || defined(TREE)
vec3 unpackTint(float bits)
{
    // 8 bits a channel in one float, red highest: whole numbers below 2^24 are exact.
    float r = floor(bits / 65536.0);
    float g = floor((bits - r * 65536.0) / 256.0);
    return vec3(r, g, bits - r * 65536.0 - g * 256.0) / 255.0;
}
#endif

#if defined(GRASS) || defined(TREE)
// The wind's push at a place: a slow gust over the land and a quicker flutter, 0.25…1.
float gust(vec2 at, float phase)
{
    float t = windParams.w;
    return 0.6 + 0.25 * sin(t * 1.3 + dot(at, vec2(0.031, 0.017)) + phase) + 0.15 * sin(t * 3.7 + phase * 2.3);
}
#endif

void main()
{
#if defined(BILLBOARD)
    vec3 foot = instancePlace.xyz;
    vec3 toEye = viewPosition - foot;
    float d = length(toEye);
    // In front of the billboard distance the mesh stands there instead; past the tree distance nothing does.
    float shown = step(treeFade.x, d) * step(d, treeFade.z);
    fragFade = clamp((d - treeFade.x) / max(treeFade.y, 1e-3), 0.0, 1.0);
    vec3 toward = normalize(vec3(toEye.x, 0.0, toEye.z) + vec3(1e-4, 0.0, 0.0));
    vec3 right = vec3(toward.z, 0.0, -toward.x);
    vec2 size = billboardShape.xy * instanceLook.xy * shown;
    vec3 p = foot + right * (vertexPosition.x * size.x) + vec3(0.0, vertexPosition.y * size.y - billboardShape.z * instanceLook.y, 0.0);
    vec4 world = vec4(p, 1.0);
    // Pictures go up with their first row at the top: the foot is at the bottom row.
    fragTexCoord = vec2(vertexPosition.x + 0.5, 1.0 - vertexPosition.y);
    fragRight = right;
    fragToward = toward;
    fragNormal = vec3(0.0, 1.0, 0.0);
    fragColor = vec4(unpackTint(instanceLook.z), 1.0);
#elif defined(GRASS)
    vec3 foot = instancePlace.xyz;
    float d = length(viewPosition - foot);
    float grow = 1.0 - clamp((d - grassParams.x) * grassParams.y, 0.0, 1.0);
    vec3 local = vertexPosition * vec3(instanceLook.x, instanceLook.y * grow, instanceLook.x);
#ifdef TEXTURED
    vec3 toEye = viewPosition - foot;
    vec3 toward = normalize(vec3(toEye.x, 0.0, toEye.z) + vec3(1e-4, 0.0, 0.0));
    vec3 p = vec3(toward.z, 0.0, -toward.x) * local.x + vec3(0.0, local.y, 0.0);
    fragTexCoord = vec2(vertexPosition.x + 0.5, 1.0 - vertexPosition.y);
#else
    float c = cos(instancePlace.w);
    float s = sin(instancePlace.w);
    vec3 p = vec3(c * local.x + s * local.z, local.y, -s * local.x + c * local.z);
#endif
    // The tips lean with the wind, the roots stay put.
    p.xz += windParams.xy * (windParams.z * grassParams.z * gust(foot.xz, instanceLook.w) * 0.35 * local.y * local.y);
    vec4 world = vec4(foot + p, 1.0);
    // Lit as the ground it grows from, a little toward the eye, so a meadow does not flicker blade by blade.
    fragNormal = normalize(vec3(0.0, 1.0, 0.0) + 0.25 * normalize(vec3(viewPosition.x - foot.x, 0.0, viewPosition.z - foot.z) + vec3(1e-4, 0.0, 0.0)));
    fragColor = vec4(mix(grassDry, grassHealthy, instanceLook.z) * vertexColor.rgb, 1.0);
#elif defined(TERRAIN)
    vec3 p = vertexPosition;
    float across = stitch.x * step(abs(p.x - chunkRect.x), 0.01) + stitch.y * step(abs(p.x - chunkRect.y), 0.01);
    float along = stitch.z * step(abs(p.z - chunkRect.z), 0.01) + stitch.w * step(abs(p.z - chunkRect.w), 0.01);
    p.y += across * vertexTexCoord.x + along * vertexTexCoord.y;
    vec4 world = vec4(p + terrainOrigin, 1.0);
    fragNormal = vertexNormal;
    fragLocal = vec3(p.x, p.y, -p.z);
#else
#ifdef TREE
    mat4 model = instanceTransform;
    fragFade = model[0][3];
    fragTint = unpackTint(model[1][3]);
    float bend = model[2][3];
    model[0][3] = 0.0;
    model[1][3] = 0.0;
    model[2][3] = 0.0;
    vec4 world = model * vec4(vertexPosition, 1.0);
    // The crown sways about the foot, more the higher it is.
    vec3 foot = model[3].xyz;
    float above = max(world.y - foot.y, 0.0);
    world.xz += windParams.xy * (windParams.z * bend * gust(foot.xz, 0.0) * 0.0025 * above * above);
#else
    vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
#endif
#ifdef SMOOTH
    fragNormal = instanceNormal * vertexNormal;
#endif
#ifdef TEXTURED
    fragTexCoord = vertexTexCoord;
#endif
#ifdef DETAIL
    fragObject = vertexPosition * detailScale;
#endif
#ifdef SHADOWS
    fragShadow = (shadowMatrix * world).xyz;
#endif
    fragColor = vertexColor;
#endif
    fragOffset = world.xyz - viewPosition;
    gl_Position = viewProjection * world;
}
