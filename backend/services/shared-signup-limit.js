// Sign-ups counted once per client address across every worker and host, in the shared store
// (PARSE_REDIS_URL). Parse's own sign-up limit counts per process and stays in force beside this one;
// it is never given the shared store itself, because a request to it would wait for as long as the
// store is away. While the store cannot be reached this limit counts per process too, so sign-ups go
// on (shared-limit-store.js).
const { rateLimit } = require('express-rate-limit');
const { sharedLimitStore } = require('./shared-limit-store');

const LOOPBACK = new Set(['127.0.0.1', '::1', '::ffff:127.0.0.1']);

// The path as Parse's router reads it: decoded, slashes collapsed, no trailing slash, any case.
function routedPath(path) {
  let decoded;
  try { decoded = decodeURIComponent(path); } catch { decoded = path; }
  return decoded.replace(/\/{2,}/g, '/').replace(/(.)\/$/, '$1').toLowerCase();
}

function sharedSignUpLimit({ mountPath, redisUrl, windowMs, count }) {
  const usersPath = `${mountPath}/users`.toLowerCase();
  const limiter = rateLimit({
    windowMs,
    limit: count,
    standardHeaders: false,
    legacyHeaders: false,
    store: sharedLimitStore({ redisUrl, prefix: 'clicker-signup:' }),
    // A client on this machine itself (the operator, a local tool) is not limited, as with Parse's limits.
    skip: req => LOOPBACK.has(req.ip),
    handler: (req, res) => res.status(429).json({ code: 100, error: 'Too many requests.' }),
  });
  return (req, res, next) => {
    if (req.method !== 'POST' || routedPath(req.path) !== usersPath) return next();
    return limiter(req, res, next);
  };
}

module.exports = { sharedSignUpLimit, routedPath };
