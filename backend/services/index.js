// The game's two web services that live beside Parse Server on the same Node process, outside its
// mount path: the name filter's word list (GET /wordlist) and the gift-code check (POST /giftcode).
const express = require('express');
const { rateLimit } = require('express-rate-limit');
const wordlist = require('./wordlist');
const giftcode = require('./giftcode');
const { giftCodeSettings } = require('./settings');
const { sharedLimitStore } = require('./shared-limit-store');
const { sharedSignUpLimit } = require('./shared-signup-limit');

const LOOPBACK = new Set(['127.0.0.1', '::1', '::ffff:127.0.0.1']);

// Per client address, as the take-over functions: behind a proxy on this host the address comes from
// X-Forwarded-For; a client on this machine itself (the operator, a local game) is not limited.
// With a shared store (PARSE_REDIS_URL) the count holds across workers and hosts.
function giftCodeLimit(limit, redisUrl) {
  return rateLimit({
    store: sharedLimitStore({ redisUrl, prefix: 'clicker-giftcode:' }),
    windowMs: limit.windowMs,
    limit: limit.count,
    standardHeaders: 'draft-7',
    legacyHeaders: false,
    skip: req => LOOPBACK.has(req.ip),
    handler: (req, res) => res.status(429).json({ code: giftcode.RESULT.BUSY }),
  });
}

/**
 * The services' express app on a prepared pool (services/database.js). `quiet` leaves the gift-code
 * warning to the caller (a cluster's primary says it once for every worker).
 */
function create(settings, pool, { quiet = false } = {}) {
  const gift = giftCodeSettings(settings.giftCode);
  if (!gift.enabled && !quiet) console.warn(`gift code service is off (answers 106): ${gift.problem}`);

  const app = express();
  app.disable('x-powered-by');
  app.set('trust proxy', settings.trustProxy);
  if (settings.redisUrl) {
    app.use(sharedSignUpLimit({ mountPath: '/parse', redisUrl: settings.redisUrl, windowMs: 3600000, count: settings.signupLimit }));
  }
  app.get('/wordlist', wordlist.route(pool));
  app.post('/giftcode', giftCodeLimit(gift.limit, settings.redisUrl),
    express.urlencoded({ extended: false, limit: '4kb', parameterLimit: 16 }), giftcode.route(pool, gift));
  if (settings.testRoutes) require('./testroutes').mount(app);
  // A form that cannot be read is an illegal request; its text is never logged.
  // Express takes a function of four parameters as an error handler, so _next stays though unused.
  app.use('/giftcode', (error, req, res, _next) => res.status(error.status || 400).json({ code: giftcode.RESULT.ILLEGAL }));
  return app;
}

module.exports = { create, giftCodeSettings };
