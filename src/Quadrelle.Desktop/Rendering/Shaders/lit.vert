#version 330

// Positions and normals arrive in GL space (the mirror is applied on upload and in the matrices).
// Each drawn object is one instance: its model matrix (and, for smooth meshes, its normal matrix)
// comes per instance. Faceted meshes are built without SMOOTH: their corners are shared between
// faces and carry no normals; the fragment shader takes each face's normal from its slope.
// Without TEXTURED no texture point is passed on: every output costs software GL set-up work
// for each triangle. DETAIL passes the object's own position for the tiled detail texture,
// SHADOWS the point's place in the sun's shadow map. A TERRAIN build draws one chunk of a height
// field instead: tile-local vertices moved to the tile's corner, the odd vertices of an edge that
// meets a coarser neighbour lowered or raised onto that neighbour's edge.
in vec3 vertexPosition;
#ifdef TERRAIN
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
#endif

uniform mat4 viewProjection;
uniform vec3 viewPosition;

out vec3 fragOffset;            // from the eye, in GL world space
#ifndef TERRAIN
#ifdef FACE_COLORS
flat out vec4 fragColor;        // every corner of a face has its colour: nothing to blend
#else
out vec4 fragColor;
#endif
#endif

void main()
{
#ifdef TERRAIN
    vec3 p = vertexPosition;
    float across = stitch.x * step(abs(p.x - chunkRect.x), 0.01) + stitch.y * step(abs(p.x - chunkRect.y), 0.01);
    float along = stitch.z * step(abs(p.z - chunkRect.z), 0.01) + stitch.w * step(abs(p.z - chunkRect.w), 0.01);
    p.y += across * vertexTexCoord.x + along * vertexTexCoord.y;
    vec4 world = vec4(p + terrainOrigin, 1.0);
    fragNormal = vertexNormal;
    fragLocal = vec3(p.x, p.y, -p.z);
#else
    vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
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
